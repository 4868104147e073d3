using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The garment that the loaded level asks for: its pattern, cut from the fabric that is wished for.</summary>
public sealed class GarmentSketch : Graphic
{
    /// <summary>The fabric is laid in strips, whose steps the edge hides.</summary>
    const float StripHeight = 0.5f;

    const float EdgeWidth = 1.3f;

    /// <summary>How many times the fabric's texture is repeated across the picture.</summary>
    const float PrintRepeats = 2.8f;

    /// <summary>Upright, round the origin, and reaching 1 at its furthest.</summary>
    Vector2[] outline = [];

    Texture? print;

    protected override Texture? SampledTexture => print;

    protected override void OnCreate()
    {
        if (GameManager.inst.OrNull()?.level is not { clothPath: { } path } level || path.isEmpty())
            return;

        outline = Upright(path);
        Color = level.fabricColor.Approximately(Color.White) ? Palette.Rose : level.fabricColor;
        if (level.featuredItems.OfType<FabricItem>().FirstOrDefault() is not { } fabric)
            return;

        ContentPack? pack = fabric.LoadBundle();
        SceneObject.Add<ManageBundle>().SetBundle(pack);
        if (FabricItem.LoadMatFromBundle(pack, fabric.mat, fabric.colorized, level.fabricColor) is { } material)
            (print, Color) = (material.MainTexture, material.Color);
    }

    protected override void Build(Quads quads, Rect area)
    {
        Vector2[] corners = Array.ConvertAll(outline, point => area.Center + point * area.Size / 2f);
        for (float y = area.Min.Y; y < area.Max.Y; y += StripHeight)
        {
            List<float> crossings = Crossings(corners, y + StripHeight / 2f);
            for (int i = 0; i + 1 < crossings.Count; i += 2)
                AddStrip(quads, Rect.FromMinMax(new(crossings[i], y), new(crossings[i + 1], y + StripHeight)), area);
        }
        for (int i = 0; i < corners.Length; i++)
            quads.AddStroke(corners[i], corners[(i + 1) % corners.Length], EdgeWidth, Palette.Ink);
    }

    // On the table a garment lies with its top towards -x.
    static Vector2[] Upright(ClothPath path)
    {
        Vector2[] points =
            [.. path.clothPoints.Select(point => path.bounds.Center - point.position).Select(way => new Vector2(way.Z, way.X))];
        float reach = points.Max(point => point.Length());
        return Array.ConvertAll(points, point => point / reach);
    }

    /// <summary>Where a level line enters and leaves the shape, from left to right.</summary>
    static List<float> Crossings(Vector2[] corners, float y)
    {
        List<float> crossings = [];
        for (int i = 0; i < corners.Length; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            if (from.Y < y != to.Y < y)
                crossings.Add(Maths.Lerp(from.X, to.X, Maths.InverseLerp(from.Y, to.Y, y)));
        }
        crossings.Sort();
        return crossings;
    }

    void AddStrip(Quads quads, Rect strip, Rect area)
    {
        Vector2 toPrint = new Vector2(PrintRepeats) / area.Size;
        quads.AddPicture(strip, Rect.FromMinMax((strip.Min - area.Min) * toPrint, (strip.Max - area.Min) * toPrint), Color);
    }
}
