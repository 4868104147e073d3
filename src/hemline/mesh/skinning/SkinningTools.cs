using Hemline.Geometry;

namespace Game.Meshes;

/// <summary>The transfer of skin weights that <see cref="CopySkinning"/> runs.</summary>
public static class SkinningTools
{
    const int None = -1;
    const float DetourSlack = 1.01f;

    /// <summary>The nearest point on any reference.</summary>
    /// <param name="bary">The weights of its triangle's corners.</param>
    /// <param name="colliderIndex">Which reference it lies on; -1 when none has a triangle.</param>
    public readonly record struct Hit(Vector3 bary, double sqDist, int triangleIndex, int colliderIndex);

    /// <summary>
    /// The source's vertices and the posed references, copied out of the scene, and the nearest hit of each vertex, which
    /// <see cref="Search"/> finds on any thread.
    /// </summary>
    public sealed class NearestSearch
    {
        /// <summary>A copy of the source's mesh, which becomes the skinned mesh.</summary>
        public required Mesh Source { get; init; }

        public required Vector3[] Positions { get; init; }
        public required (Vector3[] Positions, int[] Triangles)[] References { get; init; }

        /// <summary>The source's place, and each bone of the references with its place, for the bind poses.</summary>
        public required Matrix4x4 SourceToWorld { get; init; }
        public required Dictionary<Transform, (Matrix4x4 WorldToLocal, Vector3 Position)> Bones { get; init; }

        /// <summary>Each reference's bones and bone weights, which a hit's triangle passes on.</summary>
        public required (Transform?[] Bones, BoneWeight[] Weights)[] Skins { get; init; }

        /// <summary>What a source that hits no reference at all is bound to.</summary>
        public required Transform FirstBone { get; init; }

        public Hit[]? Hits { get; private set; }

        /// <summary>The bones that move the source, in the order of their first use, and each vertex's weights on them.</summary>
        public (Transform[] Bones, BoneWeight[] Weights) Weighed { get; private set; }

        /// <summary>
        /// The red that <see cref="Search"/> also gives <see cref="Source"/> for each vertex's distance from the body, as
        /// <see cref="GenerateSkinning"/> would with this curve, which must have keys; null leaves that to the skinning.
        /// </summary>
        public (Curve DistToR, int BlurIterations)? Reddening { get; set; }

        /// <summary>The mesh that was copied, and each reference with the mesh it had; the hits count their triangles.</summary>
        public required Mesh SourceMesh { get; init; }

        public required (SkinnedMeshRenderer Skin, Mesh Mesh)[] Body { get; init; }

        /// <summary>Whether it was made on this source and these references, as they still stand.</summary>
        public bool IsFor(MeshFilter source, IReadOnlyList<SkinnedMeshRenderer> references)
        {
            if (source.SharedMesh != SourceMesh || SourceMesh.VertexCount != Positions.Length || references.Count != Body.Length)
                return false;

            for (int i = 0; i < Body.Length; i++)
            {
                var (skin, mesh) = Body[i];
                if (references[i] != skin || skin.SharedMesh != mesh || mesh.Triangles.Length != References[i].Triangles.Length
                    || skin.Bones != Skins[i].Bones)
                    return false;
            }
            return true;
        }

        /// <summary>Reads only its own copies.</summary>
        public NearestSearch Search()
        {
            // Built on the meshes' own triangle lists, so that a hit's triangle number finds that triangle's weights.
            var trees = Array.ConvertAll(References, reference => new TriangleTree(reference.Positions, reference.Triangles));
            Hits = FindHits([.. trees], Positions);
            Weighed = GatherWeights(this);
            if (Reddening is { } red)
                AddRedByDistance(Source, Hits, red.DistToR, red.BlurIterations);
            return this;
        }
    }

    /// <summary>Copies the source and what the search reads, as the source and the references stand now.</summary>
    public static NearestSearch PrepareSearch(MeshFilter source, List<SkinnedMeshRenderer> references) => new()
    {
        Source = MeshOf(source, source.SharedMesh).Copy(),
        SourceMesh = source.SharedMesh!,
        Body = [.. references.Select(skin => (skin, MeshOf(skin, skin.SharedMesh)))],
        Positions = MeshHelper.GetWorldPositions(MeshOf(source, source.SharedMesh), source.Transform),
        References = [.. references.Select(skin => (MeshHelper.GetPosedWorldPositions(skin), MeshOf(skin, skin.SharedMesh).Triangles.ToArray()))],
        Skins = [.. references.Select(skin => (skin.Bones, MeshOf(skin, skin.SharedMesh).BoneWeights.ToArray()))],
        FirstBone = references[0].RootBone.OrNull() ?? references[0].Transform,
        SourceToWorld = source.Transform.LocalToWorld,
        Bones = references.SelectMany(skin => skin.Bones.Append(skin.RootBone.OrNull() ?? skin.Transform))
            .Where(bone => bone.Exists()).Distinct().ToDictionary(bone => bone!, bone => (bone!.WorldToLocal, bone.Position)),
    };

    /// <summary>Gives the result renderer a skinned copy of the source, which starts exactly where the source does.</summary>
    /// <param name="search">
    /// One run on the source and the references, which it takes over. It is run again here when there is none, or when the
    /// body has changed since: its hits would name another body's triangles.
    /// </param>
    public static void GenerateSkinning(SkinToolsData data, Curve? distToR, int rBlurIterations, NearestSearch? search = null)
    {
        if (!data.ReferenceMeshIsValid)
            return;

        var source = data.SourceGeometryMF;
        bool isReddened = search?.Reddening is { } red && red.DistToR == distToR && red.BlurIterations == rBlurIterations;
        if (search is not null && (!search.IsFor(source, data.ReferencesSMR) || (search.Reddening is not null && !isReddened)))
        {
            search.Source.DestroyNow();
            (search, isReddened) = (null, false);
        }
        search ??= PrepareSearch(source, data.ReferencesSMR).Search();
        var hits = search.Hits!;

        var (bones, weights) = search.Weighed;
        var mesh = data.ResultMesh = search.Source;
        mesh.BindPoses = Array.ConvertAll(bones, bone => search.SourceToWorld * search.Bones[bone].WorldToLocal);
        mesh.BoneWeights = weights;
        if (distToR is { Keys.Count: > 0 })
        {
            if (!isReddened)
                AddRedByDistance(mesh, hits, distToR, rBlurIterations);
        }
        else if (!mesh.Colors.IsEmpty)
            BlurOwnRed(mesh, rBlurIterations);

        var result = data.resultSMR;
        result.SharedMesh = mesh;
        result.Bones = bones;
        result.SharedMaterials = source.Get<MeshRenderer>()?.SharedMaterials ?? [];
    }

    /// <summary>Finds the nearest triangle whichever way it faces. Of references that are equally near, the first wins.</summary>
    public static Hit GetNearestHit(List<TriangleTree> cols, Vector3 vertPos, float maxDistance = float.MaxValue)
    {
        var hit = new Hit(Vector3.Zero, double.MaxValue, 0, None);
        for (int i = 0; i < cols.Count; i++)
        {
            if (cols[i].FindNearest(vertPos, out var nearest, MathF.Min(maxDistance, (float)Math.Sqrt(hit.sqDist))))
                HandleHit(vertPos, cols[i], i, nearest.Triangle, (double)nearest.Distance * nearest.Distance, ref hit);
        }
        return hit;
    }

    public static void HandleHit(
        Vector3 vertPos, TriangleTree tree, int colliderIndex, int nearestTriangle, double sqDist, ref Hit hit)
    {
        if (nearestTriangle != None && sqDist < hit.sqDist)
            hit = new Hit(tree[nearestTriangle].NearestBarycentric(vertPos), sqDist, nearestTriangle, colliderIndex);
    }

    /// <summary>No vertex is further from the body than by way of the one before it, which spares most of the search.</summary>
    static Hit[] FindHits(List<TriangleTree> trees, Vector3[] positions)
    {
        var hits = new Hit[positions.Length];
        for (int i = 0; i < hits.Length; i++)
        {
            float detour = i == 0 ? 0f : Vector3.Distance(positions[i], positions[i - 1]) + (float)Math.Sqrt(hits[i - 1].sqDist);
            hits[i] = GetNearestHit(trees, positions[i], detour * DetourSlack);
            if (hits[i].colliderIndex == None)
                hits[i] = GetNearestHit(trees, positions[i]);
        }
        return hits;
    }

    static Mesh MeshOf(Component holder, Mesh? mesh) => mesh ?? throw new InvalidOperationException($"{holder} has no mesh");

    static (Transform[] Bones, BoneWeight[] Weights) GatherWeights(NearestSearch search)
    {
        var (hits, positions) = (search.Hits!, search.Positions);
        var used = new List<Transform>();
        var collectors = Array.ConvertAll(hits, hit => hit.colliderIndex == None ? new() : Collect(search, hit, used));
        Transform[] bones = used.Count > 0 ? [.. used] : [search.FirstBone];

        var weights = new BoneWeight[hits.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            collectors[i].FillIndeces(bones);

            // A vertex without weights would be drawn at the origin.
            weights[i] = collectors[i].Influences.Count > 0 ? collectors[i].GetClampedBW() : OnNearest(bones, positions[i], search);
        }
        return (bones, weights);
    }

    static BoneWeight OnNearest(Transform[] bones, Vector3 position, NearestSearch search) =>
        BoneWeight.Of(bones.Index().MinBy(bone => Vector3.DistanceSquared(search.Bones[bone.Item].Position, position)).Index);

    /// <summary>Blends the weights of the hit triangle's corners, and notes the bones in the order of their first use.</summary>
    static ExtBoneWeight Collect(NearestSearch search, Hit hit, List<Transform> used)
    {
        var collector = new ExtBoneWeight();
        var (table, weights) = search.Skins[hit.colliderIndex];
        if (weights.Length == 0)
            return collector;

        var triangle = search.References[hit.colliderIndex].Triangles.AsSpan(3 * hit.triangleIndex, 3);
        ReadOnlySpan<BoneWeight> corners = [weights[triangle[0]], weights[triangle[1]], weights[triangle[2]]];
        var heaviest = Vector4.Max(corners[0].Weights, Vector4.Max(corners[1].Weights, corners[2].Weights));
        for (int slot = 0; slot < BoneWeight.InfluenceCount; slot++)
        {
            for (int corner = 0; corner < corners.Length && heaviest[slot] > 0f; corner++)
            {
                var (index, weight) = corners[corner][slot];
                if (index >= table.Length || table[index] is not { IsDestroyed: false } bone)
                    continue;

                if (!used.Contains(bone))
                    used.Add(bone);
                collector.Add(bone, hit.bary[corner] * weight, priority: 0);
            }
        }
        return collector;
    }

    static void AddRedByDistance(Mesh mesh, Hit[] hits, Curve distToR, int blurIterations)
    {
        float RedOf(Hit hit) => hit.colliderIndex == None ? 0f : Maths.Clamp01(distToR.Evaluate((float)Math.Sqrt(hit.sqDist)));

        List<Color> colors = [.. hits.Select(hit => Color.Clear with { R = RedOf(hit) })];
        MeshHelper.BlurRed(mesh, colors, blurIterations, colorStart: 0);
        var own = mesh.Colors;
        for (int i = 0; i < own.Length; i++)
        {
            var sum = own[i] + colors[i];
            colors[i] = new Color(Maths.Clamp01(sum.R), Maths.Clamp01(sum.G), Maths.Clamp01(sum.B), own[i].A);
        }
        mesh.Colors = [.. colors];
    }

    static void BlurOwnRed(Mesh mesh, int blurIterations)
    {
        Log.Error("UNTESTED");
        List<Color> colors = [.. mesh.Colors];
        MeshHelper.BlurRed(mesh, colors, blurIterations, colorStart: 0);
        mesh.Colors = [.. colors];
    }
}
