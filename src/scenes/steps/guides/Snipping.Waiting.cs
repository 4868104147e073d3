using Game.Garments;
using Game.Toolkit;

namespace Hemline.Scenes;

// Where the scissors wait, clear of the line.
public sealed partial class Snipping
{
    /// <summary>The ways from the start that the scissors may wait, turned from straight outwards.</summary>
    const int Ways = 24;

    /// <summary>How many times <see cref="aside"/> the scissors may wait away, where nearer they would hide the line.</summary>
    static readonly float[] Reaches = [1.25f, 1.5f, 1.75f, 2f];

    /// <summary>The sizes that the scissors may wait at, as shares of their own, largest first.</summary>
    static readonly float[] Sizes = [1f, 0.85f, 0.7f];

    /// <summary>How much a turn from straight outwards to straight inwards weighs against waiting one more aside away.</summary>
    const float TurningCost = 1.5f;

    /// <summary>How far, in pixels, the picture may reach past the table onto the mat, short of the prompt above.</summary>
    const float MatRim = 24f;

    /// <summary>How near, in pixels, the picture may come to the middle of the line: half its width, and a little room.</summary>
    const float Clearance = 6f;

    /// <summary>The line and where its start was seen when the place to wait was chosen, that place and the size there.</summary>
    (ClothPath? line, Vector2 start, Vector3 place, float size) waiting = (null, Vector2.Zero, Vector3.Zero, 1f);

    /// <summary>Whatever of the picture is drawn.</summary>
    List<Renderer> parts = [];

    /// <summary>
    /// The nearest place beside the start, straight outwards if it can be, from which the picture covers no stretch of the
    /// line on screen and stays on the table: a neckline or a strap runs close round a start that lies in it. Where no place
    /// leaves room for the whole picture, as by a waistband at the top of the table, the scissors wait smaller. Chosen again
    /// if the view moves.
    /// </summary>
    Vector3 WaitingPlace(ClothPath line)
    {
        Vector3 outwards = -line.GetNormalXZ(0f) * aside;
        if (scissors.cam.LiveOrMain() is not { } cam || parts.Count == 0)
            return outwards;

        Vector3 lift = scissors.drawClothPath.OrNull()?.offset ?? Vector3.Zero;
        Vector2 start = cam.WorldToScreenPoint(line.GetPosition(0f) + lift).XY;
        if (waiting.line == line && Vector2.Distance(waiting.start, start) < 1f)
            return waiting.place;

        // Judged as the scissors will stand once they have come to the start, so that they go straight to their place.
        Vector3 standing = scissors.Transform.Position;
        scissors.Transform.Position = line.GetPosition(0f);
        Vector2[] drawn = [.. line.clothPoints.Select(point => cam.WorldToScreenPoint(point.position + lift).XY)];
        Rect table = Padded(OnScreen(cam, scissors.clampZone.OrNull()?.Bounds is { } zone ? Flat(zone) : default), MatRim);
        var places =
            from size in Sizes
            from reach in Reaches
            from way in Enumerable.Range(-Ways / 2 + 1, Ways)
            orderby -size, reach + MathF.Abs(way) * 2f / Ways * TurningCost
            select (place: Quaternion.About(Vector3.Up, way * 360f / Ways) * outwards * reach, size);
        (Vector3 place, float size, int covered) best = (outwards, 1f, int.MaxValue);
        foreach (var (place, size) in places)
        {
            Rect[] shown = PictureOnScreen(cam, place, size);
            if (!shown.All(part => Holds(table, part)))
                continue;

            int covered = Covered(shown, drawn, best.covered);
            if (covered < best.covered)
                best = (place, size, covered);
            if (covered == 0)
                break;
        }
        scissors.Transform.Position = standing;
        waiting = (line, start, best.place, best.size);
        return best.place;
    }

    /// <summary>Where on screen each part of the picture would be drawn, with room to spare, were it to wait there.</summary>
    Rect[] PictureOnScreen(Camera cam, Vector3 offset, float size)
    {
        Pose(offset, size);
        return [.. parts.Select(part => Padded(OnScreen(cam, part.Bounds), Clearance))];
    }

    static Rect OnScreen(Camera cam, Bounds box)
    {
        Vector2 first = cam.WorldToScreenPoint(box.Corner(0)).XY;
        (Vector2 min, Vector2 max) = (first, first);
        for (int corner = 1; corner < 8; corner++)
        {
            Vector2 seen = cam.WorldToScreenPoint(box.Corner(corner)).XY;
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }
        return Rect.FromMinMax(min, max);
    }

    static bool Holds(Rect outer, Rect inner) =>
        Vector2.LessThanOrEqualAll(outer.Min, inner.Min) && Vector2.LessThanOrEqualAll(inner.Max, outer.Max);

    /// <summary>Unlike <see cref="Rect.Overlaps"/>, counts a rectangle without width or height, as round a straight stretch.</summary>
    static bool Touches(Rect one, Rect other) =>
        Vector2.LessThanOrEqualAll(one.Min, other.Max) && Vector2.LessThanOrEqualAll(other.Min, one.Max);

    static Rect Padded(Rect rect, float pixels) =>
        Rect.FromMinMax(rect.Min - new Vector2(pixels), rect.Max + new Vector2(pixels));

    /// <summary>The table's top, where the fabric lies.</summary>
    static Bounds Flat(Bounds box) => box with { Size = box.Size with { Y = 0f } };

    /// <summary>How many stretches of the line pass through the picture, counted only as far as the most that matters.</summary>
    static int Covered(Rect[] picture, Vector2[] line, int most)
    {
        Rect whole = picture[0];
        foreach (Rect part in picture)
            whole = Rect.FromMinMax(Vector2.Min(whole.Min, part.Min), Vector2.Max(whole.Max, part.Max));

        int covered = 0;
        for (int i = 0; i < line.Length && covered < most; i++)
        {
            (Vector2 from, Vector2 to) = (line[i], line[(i + 1) % line.Length]);
            if (!Touches(whole, Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to))))
                continue;

            foreach (Rect part in picture)
            {
                if (Crosses(part, from, to))
                {
                    covered++;
                    break;
                }
            }
        }
        return covered;
    }

    /// <summary>Whether the stretch from one point to the other passes through the rectangle.</summary>
    static bool Crosses(Rect rect, Vector2 from, Vector2 to)
    {
        // The share of the stretch that lies between each pair of sides, narrowed one axis at a time.
        (float enter, float leave) = (0f, 1f);
        Vector2 way = to - from;
        for (int axis = 0; axis < 2; axis++)
        {
            if (MathF.Abs(way[axis]) < 1e-6f)
            {
                if (from[axis] < rect.Min[axis] || from[axis] > rect.Max[axis])
                    return false;
                continue;
            }

            float low = (rect.Min[axis] - from[axis]) / way[axis];
            float high = (rect.Max[axis] - from[axis]) / way[axis];
            (enter, leave) = (MathF.Max(enter, MathF.Min(low, high)), MathF.Min(leave, MathF.Max(low, high)));
            if (enter > leave)
                return false;
        }
        return true;
    }
}
