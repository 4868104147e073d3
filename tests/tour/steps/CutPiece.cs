using Game.Making;
using Hemline.Scenes;

namespace Hemline.Tour;

/// <summary>The piece that has been cut out, as <see cref="TestGame.OnFabric"/> measures it.</summary>
sealed class CutPiece
{
    readonly Vector2[] outline =
    [
        .. World.Find<CutCloth>()!.clothPath.clothPoints
            .Select(point => point.position - FabricGrid.Centre)
            .Select(point => new Vector2(point.Z, -point.X)),
    ];

    public float Top => outline.Max(point => point.Y);

    /// <summary>The heights of rows that cover the piece, from the top down.</summary>
    public IEnumerable<float> Rows(float spacing)
    {
        float bottom = outline.Min(point => point.Y);
        int count = Math.Max(1, Maths.RoundToInt((Top - bottom) / spacing));
        return Enumerable.Range(0, count).Select(row => Maths.Lerp(Top, bottom, (row + 0.5f) / count));
    }

    /// <summary>How far to either side the piece reaches at a height.</summary>
    public float ReachAt(float height) => Crossings(height).Max();

    /// <summary>Places in staggered rows, like the dots of a print, that keep a margin from the edge.</summary>
    public IEnumerable<Vector2> Dots(float spacing, float margin) =>
        from row in Rows(spacing * 0.7f).Index()
        from column in Enumerable.Range(-3, 7)
        let dot = new Vector2((column + row.Index % 2 / 2f) * spacing, row.Item)
        where Crossings(dot.Y).Count(x => x < dot.X) % 2 == 1 && outline.All(point => Vector2.Distance(point, dot) > margin)
        select dot;

    IEnumerable<float> Crossings(float height) =>
        from edge in outline.Zip([.. outline[1..], outline[0]])
        where edge.First.Y < height != edge.Second.Y < height
        select Maths.Lerp(edge.First.X, edge.Second.X, Maths.InverseLerp(edge.First.Y, edge.Second.Y, height));
}
