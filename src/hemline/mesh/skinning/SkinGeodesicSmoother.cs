namespace Game.Meshes;

/// <summary>Evens out skin weights along a mesh's surface, and so never across a gap to a part that is merely near.</summary>
public static class SkinGeodesicSmoother
{
    const int UsualBoneCount = 8;

    /// <param name="diffusion">How much of its neighbours' mean a vertex gains in each pass, beside its own weights.</param>
    public static void SmoothSkin(Mesh? mesh, int iterations, float diffusion)
    {
        if (iterations <= 0 || !mesh.Exists() || mesh.BoneWeights.IsEmpty)
            return;

        var neighbors = MeshHelper.BuildNeighborhood(mesh.Positions, mesh.Triangles);
        var previous = Array.ConvertAll(mesh.BoneWeights.ToArray(), ToMap);
        var next = Array.ConvertAll(previous, _ => new Dictionary<int, float>(UsualBoneCount));

        // Only proportions matter in the end. Scaling every vertex alike keeps them, and keeps the totals from overflowing.
        float scale = 1f / (1f + MathF.Abs(diffusion));
        var pass = new VertexPass(previous.Length, SmoothVertex);
        for (int i = 0; i < iterations; i++)
        {
            pass.Run();
            (previous, next) = (next, previous);
        }
        mesh.BoneWeights = Array.ConvertAll(previous, ConvertWeight);

        void SmoothVertex(int vertex)
        {
            var around = neighbors[vertex];
            next[vertex].Clear();
            DiffuseWeight(next[vertex], previous[vertex], around is null ? 1f : scale);
            for (int i = 0; i < around?.Count; i++)
                DiffuseWeight(next[vertex], previous[around[i]], scale * diffusion / around.Count);
        }
    }

    static Dictionary<int, float> ToMap(BoneWeight record)
    {
        var map = new Dictionary<int, float>(UsualBoneCount);
        for (int slot = 0; slot < BoneWeight.InfluenceCount; slot++)
        {
            var (bone, weight) = record[slot];
            if (weight > 0f)
                map[bone] = map.GetValueOrDefault(bone) + weight;
        }
        return map;
    }

    static void DiffuseWeight(Dictionary<int, float> weight, Dictionary<int, float> toAdd, float diffusion)
    {
        foreach (var (bone, value) in toAdd)
            weight[bone] = weight.GetValueOrDefault(bone) + value * diffusion;
    }

    static BoneWeight ConvertWeight(Dictionary<int, float> map)
    {
        List<Weight> strongest =
        [
            .. map.Where(entry => entry.Value > 0f)
                .Select(entry => new Weight(entry.Value, entry.Key))
                .OrderByDescending(entry => entry.weight)
                .Take(BoneWeight.InfluenceCount),
        ];
        float sum = strongest.Sum(entry => entry.weight);
        return BoneWeight.Of([.. strongest.Select(entry => (entry.boneIndex, entry.weight / sum))]);
    }

    sealed record Weight(float weight, int boneIndex);
}
