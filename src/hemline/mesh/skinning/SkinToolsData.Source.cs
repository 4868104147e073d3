/*
 * Describes a mesh with its vertices merged by position, so that vertices split only by their UVs
 * or colours count as one place. ConstructNew copies the plain facts, then passes each position to
 * AddUVert, which fills posVertsList, engineVertices and the lookup together. Connect runs last,
 * because it needs the finished list of places and triangle corners already translated from mesh
 * vertices to places.
 */
namespace Game.Meshes;

public sealed partial class SkinToolsData
{
    /// <summary>Describes the mesh to be skinned, with the vertices that share a position counted as one.</summary>
    public sealed class SourceGeometryInfoClass
    {
        public readonly List<PVert> posVertsList = [];

        /// <summary>One for each vertex of the mesh.</summary>
        public readonly List<UVert> engineVertices = [];

        public int VertsCount;
        public int TrisCount;
        public bool HasUV0;
        public bool HasUV1;
        public Material?[]? InitialMaterials;
        public Color[] InitialVertexColors = [];
        public float MaxBoundSize;

        /// <summary>
        /// Finds the index in posVertsList of a position already met. Keys are compared by position
        /// alone, so the adjacency lists of a PVert may grow while it serves as a key.
        /// </summary>
        readonly Dictionary<PVert, int> posVertItemsDict = [];

        /// <summary>A vertex of the mesh, by the place of its position in <see cref="posVertsList"/>.</summary>
        public readonly record struct UVert(int PVertIdx);

        /// <summary>A distinct position, with the triangles and the other positions that it touches.</summary>
        public sealed class PVert(Vector3 position) : IEquatable<PVert>
        {
            public readonly Vector3 Value = position;
            /// <summary>
            /// Computed once, which holds because Value is readonly; equal positions must give
            /// equal hashes for the lookup to merge them.
            /// </summary>
            public readonly int Hashcode = position.GetHashCode();
            public readonly List<int> AdjacentTris = [];
            public readonly List<int> AdjacentPV = [];
            public float[]? BonesWeights;
            public ExtBoneWeight? ebw;

            public void AddAdjasentTris(int triangle)
            {
                // A triangle with two corners at one position arrives here twice, and is kept
                // once.
                if (!AdjacentTris.Contains(triangle))
                    AdjacentTris.Add(triangle);
            }

            public bool Equals(PVert? other) => other is not null && Value.Equals(other.Value);

            public override bool Equals(object? other) => Equals(other as PVert);

            public override int GetHashCode() => Hashcode;
        }

        public static SourceGeometryInfoClass? ConstructNew(MeshFilter? filter)
        {
            if (!filter.Exists() || filter.SharedMesh is not { } mesh)
                return null;

            var size = mesh.Bounds.Size;
            var info = new SourceGeometryInfoClass
            {
                InitialMaterials = filter.Get<MeshRenderer>()?.SharedMaterials.ToArray(),
                InitialVertexColors = [.. mesh.Colors],
                MaxBoundSize = MathF.Max(size.X, MathF.Max(size.Y, size.Z)),
                HasUV0 = !mesh.Uvs.IsEmpty,
                HasUV1 = !mesh.SecondUvs.IsEmpty,
                VertsCount = mesh.VertexCount,
                TrisCount = mesh.Triangles.Length / 3,
            };
            // Must follow the mesh's vertex order, since the next step looks up engineVertices by
            // mesh vertex number.
            foreach (var position in mesh.Positions)
                info.AddUVert(position);
            info.Connect(Array.ConvertAll(mesh.Triangles.ToArray(), vertex => info.engineVertices[vertex].PVertIdx));
            return info;
        }

        void AddUVert(Vector3 position)
        {
            var place = new PVert(position);
            // The count before adding is the index the new place will get; a position met before
            // leaves both collections as they are. Positions A, B, A give the places A, B and the
            // engineVertices 0, 1, 0.
            if (posVertItemsDict.TryAdd(place, posVertsList.Count))
                posVertsList.Add(place);
            engineVertices.Add(new UVert(posVertItemsDict[place]));
        }

        void Connect(int[] corners)
        {
            // Corners come in threes, so i / 3 is the triangle: corners 3, 4 and 5 all belong to
            // triangle 1.
            for (int i = 0; i < corners.Length; i++)
                posVertsList[corners[i]].AddAdjasentTris(i / 3);

            // Neighbours are worked out on the merged places, so they reach across seams where the
            // mesh has separate vertices. A place with a null entry gets no neighbours.
            var neighbors = MeshHelper.BuildNeighborhood([.. posVertsList.Select(place => place.Value)], corners);
            for (int i = 0; i < neighbors.Length; i++)
                posVertsList[i].AdjacentPV.AddRange(neighbors[i] ?? []);
        }
    }
}
