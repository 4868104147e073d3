namespace Hemline.Engine;

public sealed partial class Mesh
{
    /// <summary>A unit square in the xy plane, centred, facing a camera that looks along z.</summary>
    public static Mesh Quad() => new("Quad")
    {
        Positions = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
        Uvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>A unit cube, centred.</summary>
    public static Mesh Cube()
    {
        Mesh face = Quad();
        Vector3[] sides = [Vector3.Right, Vector3.Left, Vector3.Up, Vector3.Down, Vector3.Forward, Vector3.Back];
        Mesh cube =
            Combine([.. sides.Select(side => (face, Matrix4x4.Compose(side * 0.5f, Quaternion.Looking(-side), Vector3.One)))]);
        face.DestroyNow();
        cube.Name = "Cube";
        return cube;
    }
}
