namespace Hemline.Engine;

/// <summary>The step of <see cref="Wiring"/> that gives an object something to show.</summary>
public static class MeshWiring
{
    /// <summary>Adds a <see cref="MeshFilter"/> and a <see cref="MeshRenderer"/>.</summary>
    public static SceneObject Showing(this SceneObject target, Mesh mesh, params Material?[] materials) =>
        target.With(new MeshFilter { SharedMesh = mesh }, new MeshRenderer { SharedMaterials = materials });
}
