namespace Hemline.Geometry;

/// <summary>A point on a mesh that a query found.</summary>
/// <param name="Triangle">The triangle's number: its corners are entries 3n to 3n + 2 of the index list.</param>
/// <param name="Distance">How far the point is along the ray, or from the point that was asked about.</param>
/// <param name="Barycentric">The weights of the triangle's three corners, in their order.</param>
/// <param name="Point">The position in the mesh's space.</param>
public readonly record struct TriangleHit(int Triangle, float Distance, Vector3 Barycentric, Vector3 Point);
