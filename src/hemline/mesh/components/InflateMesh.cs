namespace Game.Meshes;

/// <summary>Pushes its object's mesh outwards along the normals.</summary>
public sealed class InflateMesh : Component
{
    public float amount = 0.1f;

    /// <summary>Works on a copy, so that others who share the mesh keep their shape.</summary>
    public bool duplicateMesh;

    public void Inflate()
    {
        var filter = Get<MeshFilter>();
        var skin = Get<SkinnedMeshRenderer>();
        if ((filter?.SharedMesh ?? skin?.SharedMesh) is not { } mesh)
        {
            Log.Error($"Neither a mesh filter nor a skinned mesh renderer with a mesh was found in: {Name}, aborting");
            return;
        }

        var inflated = duplicateMesh ? mesh.Copy() : mesh;
        MeshHelper.Inflate(inflated, amount);
        if (duplicateMesh && filter is not null)
            filter.SharedMesh = inflated;
        else if (duplicateMesh)
            skin!.SharedMesh = inflated;
    }
}
