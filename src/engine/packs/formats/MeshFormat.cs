/*
 * Stores a mesh through GltfMeshes as the one mesh of its own glTF model, which is why Read takes
 * the first logical mesh and looks no further.
 */
using SharpGLTF.Schema2;

namespace Hemline.Engine;

/// <summary>A mesh on its own, as a binary glTF file.</summary>
sealed class MeshFormat() : AssetFormat(typeof(Mesh))
{
    public override void Write(PackWriter pack, string stem, EngineObject asset)
    {
        var model = ModelRoot.CreateModel();
        GltfMeshes.Write(model, (Mesh)asset);
        pack.AddFile($"{stem}.glb", Gltf.Encode(model));
    }

    public override EngineObject Read(ContentPack pack, string stem, Type wanted) =>
        GltfMeshes.Read(Gltf.Decode(pack.ReadBytes($"{stem}.glb")).LogicalMeshes[0]);
}
