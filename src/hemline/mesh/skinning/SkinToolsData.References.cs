/*
 * Holds two kinds of snapshot of a reference renderer: its bones, and its triangles at their posed
 * world positions. Both ConstructNew factories give null for a renderer that is missing or has no
 * mesh. SkinToolsData converts its list of references through them, so a null entry keeps the
 * later ones at the same index as their reference.
 */
namespace Game.Meshes;

public sealed partial class SkinToolsData
{
    /// <summary>A bone of a reference. An excluded one gives its weights to no vertex.</summary>
    public sealed class ReferenceBone
    {
        public Transform? Tr;
        public bool Excluded;
    }

    /// <summary>The bones of one reference, in its own order.</summary>
    public sealed class ReferenceSMRBonesClass
    {
        public bool IsReady;
        public List<ReferenceBone> items = [];

        public int Count => items.Count;

        public ReferenceBone this[int index] => items[index];

        /// <summary>
        /// Searches from the front, so the first of two entries with the same bone wins; null when
        /// no entry holds it.
        /// </summary>
        public ReferenceBone? this[Transform bone] => items.Find(item => item.Tr == bone);

        public static ReferenceSMRBonesClass? ConstructNew(SkinnedMeshRenderer? renderer) => renderer.OrNull()?.SharedMesh is null
            ? null
            : new ReferenceSMRBonesClass
            {
                IsReady = true,
                items = [.. renderer!.Bones.Select(bone => new ReferenceBone { Tr = bone })],
            };
    }

    /// <summary>The triangles of one reference in the world, as it was posed.</summary>
    public sealed class ReferenceSMRGeometryClass
    {
        public bool IsValid;
        public Triangle[] triangles = [];

        public readonly record struct Triangle(Vector3[] Corners)
        {
            public Vector3 Center => (Corners[0] + Corners[1] + Corners[2]) / 3f;
        }

        public static ReferenceSMRGeometryClass? ConstructNew(SkinnedMeshRenderer? renderer)
        {
            if (!renderer.Exists() || renderer.SharedMesh is not { } mesh)
                return null;

            var positions = MeshHelper.GetPosedWorldPositions(renderer);
            var indices = mesh.Triangles;
            var triangles = new Triangle[indices.Length / 3];
            // Takes three indices at a time: i = 6 reads indices 6 to 8 and fills triangle 2, so
            // numbers here match the mesh's own triangle list.
            for (int i = 0; i < indices.Length; i += 3)
                triangles[i / 3] = new Triangle([positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]]);
            return new ReferenceSMRGeometryClass { IsValid = true, triangles = triangles };
        }
    }
}
