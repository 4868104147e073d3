namespace Hemline.Geometry;

/// <summary>What a <see cref="TriangleMesh"/> carries besides positions and corners.</summary>
[Flags]
public enum MeshChannels
{
    None = 0,
    Normals = 1,
    Colors = 2,
    UVs = 4,
    Groups = 8,
}
