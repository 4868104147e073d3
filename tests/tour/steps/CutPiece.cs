using Game.Making;
using Hemline.Scenes;

namespace Hemline.Tour;

/// <summary>The piece that has been cut out, as <see cref="TestGame.OnFabric"/> measures it.</summary>
sealed class CutPiece
{
    /// <summary>A share of the way from the middle to the edge.</summary>
    const float DotOffset = 0.45f;

    readonly Vector2[] outline =
    [
        .. World.Find<CutCloth>()!.clothPath.clothPoints
            .Select(point => point.position - FabricGrid.Centre)
            .Select(point => new Vector2(point.Z, -point.X)),
    ];

    public float Top => outline.Max(point => point.Y);

    public float Height => Top - outline.Min(point => point.Y);

    /// <summary>The heights of rows that cover the piece, from the top down.</summary>
    public IEnumerable<float> Rows(float spacing)
    {
        float bottom = outline.Min(point => point.Y);
        int count = Math.Max(1, Maths.RoundToInt((Top - bottom) / spacing));
        return Enumerable.Range(0, count).Select(row => Maths.Lerp(Top, bottom, (row + 0.5f) / count));
    }

    /// <summary>How far to either side the piece reaches at a height.</summary>
    public float ReachAt(float height) => Crossings(height).Max();

    /// <summary>Places down the piece, left and right by turns, that keep a margin from its edge.</summary>
    public IEnumerable<Vector2> Dots(float spacing, float margin) =>
        from row in Rows(spacing).Index()
        let side = row.Index % 2 == 0 ? -1f : 1f
        let dot = new Vector2(side * DotOffset * ReachAt(row.Item), row.Item)
        where Crossings(dot.Y).Count(x => x < dot.X) % 2 == 1 && outline.All(point => Vector2.Distance(point, dot) > margin)
        select dot;

    IEnumerable<float> Crossings(float height) =>
        from edge in outline.Zip([.. outline[1..], outline[0]])
        where edge.First.Y < height != edge.Second.Y < height
        select Maths.Lerp(edge.First.X, edge.Second.X, Maths.InverseLerp(edge.First.Y, edge.Second.Y, height));
}
