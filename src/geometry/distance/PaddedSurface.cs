namespace Hemline.Geometry;

/// <summary>Triangles that bound a solid, or part of one, and how far the solid reaches out beyond them.</summary>
public sealed record PaddedSurface(Vector3[] Positions, int[] Indices, float Padding = 0f)
{
    public int TriangleCount => Indices.Length / 3;

    public Triangle this[int triangle] =>
        new(Positions[Indices[3 * triangle]], Positions[Indices[3 * triangle + 1]], Positions[Indices[3 * triangle + 2]]);
}
