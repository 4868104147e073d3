using Game.Flow;
using Game.Garments;
using Game.Making;
using Hemline.Scenes;
using ZOL.Helpers;

namespace Game.Tests.Making;

/// <summary>The pointer and the fabric, in the table's own terms: x and z from its centre.</summary>
static class CuttingTable
{
    /// <summary>In world units a second.</summary>
    const float Speed = 8f;

    public static CutCloth Cut => Helpers.FindComponent<CutCloth>()!;

    /// <summary>
    /// Cutting, sewing and fitting, with the scissors ready and allowed to leave the pattern: the first order's, the given
    /// order's or the given outline, on the given fabric.
    /// </summary>
    public static TestGame Start(
        out CutClothStep step, bool canFreeCut = true, int blockedUntil = 0, ClothPath? outline = null, string fabric = "daisy",
        string? order = null)
    {
        var game = TestGame.Unrolled([CutBuilder.Build, SewBuilder.Build, FitBuilder.Build], fabric, level =>
        {
            level.canFreeCut = canFreeCut;
            if (order is not null && Content.Get<Level>(order) is { } played)
                (level.clothPath, level.clothCutOffset) = (played.clothPath, played.clothCutOffset);
            level.clothPath = outline ?? level.clothPath;
            CutClothStep.BlockFreeDrawUntilLevel = blockedUntil;
        });
        DragOnClothPath scissors = (step = game.AwaitStep<CutClothStep>()).dragOnClothPath;
        game.RunUntil(() => scissors.Enabled);
        return game;
    }

    public static Vector3 Place(float x, float z) => FabricGrid.Centre + new Vector3(x, 0f, z);

    public static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).XY;

    /// <summary>Where on screen each part of the scissors' picture is drawn, with room for half the line's width.</summary>
    public static Rect[] PictureOnScreen(DragOnClothPath scissors)
    {
        const float HalfLine = 4f;
        var padding = new Vector2(HalfLine);
        return [.. scissors.GetInChildren<Animator>()!.GetAllInChildren<Renderer>().Select(renderer =>
        {
            Vector2[] corners = [.. Enumerable.Range(0, 8).Select(renderer.Bounds.Corner).Select(OnScreen)];
            return Rect.FromMinMax(corners.Aggregate(Vector2.Min) - padding, corners.Aggregate(Vector2.Max) + padding);
        })];
    }

    /// <summary>Whether a stretch of a line on screen passes through the rectangle, to the pixel.</summary>
    public static bool Crosses(Rect rect, Vector2 from, Vector2 to)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to)));
        return Enumerable.Range(0, steps + 1).Any(i => rect.Contains(Vector2.Lerp(from, to, (float)i / steps)));
    }

    /// <summary>What a paint target of the fabric holds where the given points lay when it was cut.</summary>
    public static Color[] Read(Component onFabric, string slot, params IEnumerable<Vector3> points)
    {
        Texture2D pixels = PaintingHelper.FindPaintable(onFabric, slot)!.Current!.ReadPixels();
        var offsets = points.Select(point => (point - FabricGrid.Centre).XZ / FabricGrid.Size.XZ);
        return [.. offsets.Select(offset => pixels.Sample(new Vector2(0.5f + offset.Y, 0.5f - offset.X)))];
    }

    extension(TestGame game)
    {
        /// <summary>Follows the line as far as a border position, and keeps hold.</summary>
        public void Trace(DragOnClothPath scissors, float untilT)
        {
            game.Press(OnScreen(scissors.Transform.Position));
            for (float t = scissors.clothPathT; t < 1f && scissors.clothPathT < untilT; t += 0.004f)
                game.MoveTo(OnScreen(scissors.clothPath!.GetPosition(t)));
        }

        /// <summary>
        /// Takes hold of the scissors, or presses on the line where the move begins, and moves along the line from one border
        /// position to another, either way round, at a hand's pace, looking after each move; then lets go.
        /// </summary>
        public void Follow(DragOnClothPath scissors, float from, float to, bool pressOnLine = false, Action? look = null)
        {
            ClothPath line = scissors.clothPath!;
            float step = MathF.CopySign(Speed * TestEngine.FrameTime / line.totalLength, to - from);
            game.Press(OnScreen(pressOnLine ? line.GetPosition(from) : scissors.Transform.Position));
            for (float t = from + step; (to - t) * step > 0f && !scissors.IsClosed; t += step)
            {
                game.MoveTo(OnScreen(line.GetPosition(t)));
                look?.Invoke();
            }
            game.MoveTo(OnScreen(line.GetPosition(to)));
            look?.Invoke();
            game.Release();
        }

        /// <summary>Goes steadily straight off the line from where the scissors cut, outwards, keeping hold.</summary>
        public void LeaveLine(DragOnClothPath scissors, float distance, float seconds)
        {
            Vector3 place = scissors.Transform.Position;
            Vector3 outwards = -scissors.clothPath!.GetNormalXZ(scissors.clothPathT);
            game.Glide(Input.PointerPosition + OnScreen(place + outwards * distance) - OnScreen(place), seconds);
        }

        /// <summary>Leads free scissors through the places, for as long as they stay free and open.</summary>
        public void Lead(DragOnClothPath scissors, params IEnumerable<Vector3> places)
        {
            Vector3 at = scissors.Transform.Position;
            game.Press(OnScreen(at));
            foreach (Vector3 place in places)
            {
                while (at != place && scissors is { snapToClothPath: false, IsClosed: false })
                    game.MoveTo(OnScreen(at = Maths.MoveTowards(at, place, Speed * TestEngine.FrameTime)));
            }
            game.Release();
        }

        /// <summary>Makes the first snip, and takes the Freehand button. Answers where the cut began.</summary>
        public Vector3 GoFreehand(DragOnClothPath scissors)
        {
            game.Trace(scissors, untilT: 0.002f);
            game.Release();
            game.Tap("cutfree");
            return scissors.clothPath!.GetPosition(0);
        }
    }
}
