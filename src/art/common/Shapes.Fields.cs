namespace Hemline.Art;

public static partial class Shapes
{
    /// <summary>
    /// The closed surface of a distance field that lies within <paramref name="bounds"/>, in about so many triangles. Gaps
    /// narrower than a cell's diagonal are lost. Where <paramref name="detail"/> is 2, edges are half as long as where it is 1.
    /// </summary>
    public static Shape Solid(
        Func<Vector3, float> field, Bounds bounds, float cell, int triangles, Func<Vector3, float>? detail = null)
    {
        var (fine, woven) = new SurfaceNets(field, bounds, cell).Weave();
        Parallel.For(0, fine.Length, vertex => fine[vertex] = Sdf.Project(field, fine[vertex]));
        var (positions, corners) = new EdgeCollapser(field, detail ?? (_ => 1f), fine, woven).ReduceTo(triangles);
        positions = Relaxed(field, Relaxed(field, positions, corners), corners);

        var normals = new Vector3[positions.Length];
        Parallel.For(0, normals.Length, vertex => normals[vertex] = Sdf.Normal(field, positions[vertex]));
        return new Shape(positions, normals, new Vector2[positions.Length], corners);
    }

    static Vector3[] Relaxed(Func<Vector3, float> field, Vector3[] positions, int[] corners)
    {
        const float Pull = 0.25f;

        // In a closed mesh, each neighbour of a vertex follows it in exactly one triangle.
        var neighbourSums = new Vector4[positions.Length];
        for (var corner = 0; corner < corners.Length; corner++)
            neighbourSums[corners[corner]] += new Vector4(positions[corners[corner - corner % 3 + (corner + 1) % 3]], 1f);

        var relaxed = new Vector3[positions.Length];
        Parallel.For(0, relaxed.Length, vertex =>
        {
            var pulled = Vector3.Lerp(positions[vertex], neighbourSums[vertex].AsVector3() / neighbourSums[vertex].W, Pull);
            relaxed[vertex] = Sdf.Project(field, Sdf.Project(field, pulled));
        });
        return relaxed;
    }
}
