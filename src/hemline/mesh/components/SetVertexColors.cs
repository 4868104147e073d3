namespace Game.Meshes;

/// <summary>Paints one colour on every vertex of its object's mesh, for all who share that mesh.</summary>
public sealed class SetVertexColors : Component
{
    public Color color = Color.Clear;
    public bool setOnStart;

    /// <summary>Keeps red, green and blue; a mesh without colours counts as white.</summary>
    public bool onlyAlpha;

    protected override void OnFirstFrame()
    {
        if (setOnStart)
            Set();
    }

    public void Set()
    {
        var mesh = Get<MeshFilter>() is { } filter ? filter.SharedMesh : Get<SkinnedMeshRenderer>()?.SharedMesh;
        if (mesh is null)
        {
            Log.Warning($"No mesh to set the vertex colours of in: {Name}");
            return;
        }

        Color32 paint = color;
        var old = mesh.Colors.IsEmpty ? Enumerable.Repeat<Color32>(Color.White, mesh.VertexCount) : mesh.GetColors32();
        mesh.SetColors32([.. old.Select(vertex => onlyAlpha ? vertex with { A = paint.A } : paint)]);
    }
}
