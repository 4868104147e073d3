namespace Hemline.Geometry;

/// <summary>A point in the plane with whole coordinates, on which polygon operations are exact.</summary>
public readonly record struct IntPoint(long X, long Y);
