namespace Hemline.Engine;

/// <summary>How much work a <see cref="MeshCollider"/> puts into a mesh whose vertices have moved.</summary>
public enum MeshCooking
{
    /// <summary>It stretches the tree that it has: cheap, but casts slow down as the shape strays from the first.</summary>
    None,

    /// <summary>It builds a new tree for each shape that it is asked about.</summary>
    FasterQueries,
}
