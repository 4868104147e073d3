/*
 * Walks the border of the triangles that lie wholly in the box and replaces the path's points with
 * it, in order. Edges and positions share the welded copy's vertex numbers, so the walk steps from
 * edge to edge by comparing numbers alone.
 */
using Game.Meshes;
using Hemline.Geometry;

namespace Game.Garments;

using Helpers = ZOL.Helpers.Helpers;

public static partial class ClothGenerator
{
    /// <summary>Traces the part of a modelled garment that lies in a box, upright in the box's x and y.</summary>
    /// <remarks>The part must have a single border. It counts as sewn wherever the model carries on outside the box.</remarks>
    public static void GenerateXYFromSLOW(ClothPath? clothPath, MeshFilter? sourceMesh, BoxCollider? clothSelection)
    {
        if (!clothPath.Exists() || !sourceMesh.Exists() || !sourceMesh.SharedMesh.Exists() || !clothSelection.Exists())
            return;
        if (!clothSelection.SceneObject.ActiveInHierarchy || !clothSelection.Enabled)
        {
            Log.Error($"ClothSeletion: {clothSelection.Name} is disabled");
            return;
        }

        var welded = sourceMesh.SharedMesh.Copy();
        // Vertices doubled at one place would make inner edges look like borders, and would hide
        // that triangles on either side of the box meet.
        MeshHelper.WeldVerticesSLOW(welded, float.Epsilon, preserveSubMeshes: true);
        var positions = MeshHelper.GetWorldPositions(welded, sourceMesh.Transform);
        // A triangle that straddles the box falls under false, so its corners inside the box count
        // as sewn.
        var triangles = welded.Triangles.ToArray().Chunk(3)
            .ToLookup(corners => corners.All(vertex => Helpers.Contains(clothSelection, positions[vertex])));
        welded.DestroyNow();

        var sewn = triangles[false].SelectMany(corners => corners).ToHashSet();
        var edges = Edge.FindBoundary([.. triangles[true].SelectMany(corners => corners)]);
        clothPath.clothPoints = [];
        int edgeIndex = 0;
        int vertexIndexInEdge = 0;
        for (int step = 0; step < edges.Count; step++)
        {
            int vertex = EndOf(edges[edgeIndex], vertexIndexInEdge);
            var place = Helpers.InverseTransformPointUnscaled(clothSelection.Transform, positions[vertex]) with { Z = 0f };
            clothPath.clothPoints.Add(new ClothPoint(place, sewn.Contains(vertex), free: false, fix: false));
            FindNextEdge(edges, ref edgeIndex, ref vertexIndexInEdge);
        }
        clothPath.ComputeAll();
    }

    /// <summary>
    /// Edges may point either way: from 4 in (4,7), (9,7), (9,4), the far end 7 is the second
    /// edge's To, giving end 1, then 9 follows. With no match both refs stay as they are.
    /// </summary>
    static void FindNextEdge(List<Edge> edges, ref int edgeIndex, ref int vertexIndexInEdge)
    {
        int farEnd = EndOf(edges[edgeIndex], 1 - vertexIndexInEdge);
        for (int ahead = 1; ahead < edges.Count; ahead++)
        {
            // Starts past the current edge, which touches the far end too.
            int candidate = (edgeIndex + ahead) % edges.Count;
            if (edges[candidate].From == farEnd || edges[candidate].To == farEnd)
            {
                edgeIndex = candidate;
                vertexIndexInEdge = edges[candidate].From == farEnd ? 0 : 1;
                return;
            }
        }
    }

    static int EndOf(Edge edge, int end) => end == 0 ? edge.From : edge.To;
}
