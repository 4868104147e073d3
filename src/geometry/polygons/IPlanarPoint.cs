namespace Hemline.Geometry;

/// <summary>A point that can be triangulated.</summary>
public interface IPlanarPoint
{
    double X { get; }

    double Y { get; }
}
