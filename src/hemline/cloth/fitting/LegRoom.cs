using System.Runtime.InteropServices;
using Game.Meshes;
using Hemline.Fabric;
using Hemline.Geometry;

namespace Game.Garments;

/// <summary>
/// Lets the wearer of a freshly skinned garment walk. Each vertex follows the nearest skin, which goes wrong between the legs:
/// trousers grow a web there, and a knee steps through a skirt.
/// </summary>
public static class LegRoom
{
    // A skirt's slack begins this far down the thigh, as a share of its length, and grows by so much for each unit below that.
    const float SlackStart = 0.15f;
    const float SlackGrowth = 2f;

    // How far a trouser leg keeps off the other leg, and how finely that leg is baked.
    const float OtherLegRoom = 0.005f;
    const float LimbCellSize = 0.06f;

    const float SidewaysCompliance = 1e-3f;
    const float SteepestEasedLink = 0.85f;
    const float LeastEasedSlack = 2f;

    // A seam that comes this near the middle, as a share of the distance between the hips, is an inside leg.
    const float InseamReach = 0.25f;

    // A piece of cloth leans by the sum of its vertices' distances from the middle, in that same measure.
    const float LeastLeaningOfLeg = 10f;

    // Thigh, calf and foot. A hem must slide back down the thigh, but not round a shin that kicks it.
    static readonly BonePadding.Padding[] Paddings = [new(3, 0.03f, Friction: 0f), new(3, 0.14f, 0.3f), new(1, 0.1f, 0.3f)];

    /// <summary>The flesh of both legs, each point where the bone that moves it most holds it.</summary>
    public sealed class PosedLegs
    {
        internal PosedLegs(Dictionary<Transform, Vector3[]> held) => Held = held;

        internal Dictionary<Transform, Vector3[]> Held { get; }

        /// <summary>Where the flesh of a bone is in the world, with the bone where it is now.</summary>
        internal IEnumerable<Vector3> Of(Transform bone)
        {
            var toWorld = bone.LocalToWorld;
            return Held.TryGetValue(bone, out var held) ? held.Select(point => toWorld.TransformPoint(point)) : [];
        }
    }

    /// <summary>
    /// Poses the legs' flesh as the wearer stands now, for a <see cref="Make"/> a frame or two later: posing it is the most of
    /// a skirt's leg room, and the frame that puts the garment on has the garment's first pose to make as well.
    /// </summary>
    public static PosedLegs PoseLegs(Transform wearer, Transform leftThigh, Transform rightThigh)
    {
        var padded = PaddedBones([BonesFrom(leftThigh), BonesFrom(rightThigh)]);
        var flesh = BonePadding.FleshOf(wearer, bone => bone is not null && padded.Contains(bone));
        return new PosedLegs(padded.ToDictionary(bone => bone, bone =>
        {
            var toBone = bone.WorldToLocal;
            return flesh[bone].Select(point => toBone.TransformPoint(point)).ToArray();
        }));
    }

    /// <summary>Ties each leg of a pair of trousers to its own leg, or lets a skirt hang free round legs that push it.</summary>
    /// <param name="garment">Not yet simulated, on a wearer who still stands as it was skinned.</param>
    /// <param name="wearer">The root of the body's meshes.</param>
    /// <param name="leftThigh">Its first children, one below the other, are the calf, the foot and the toe.</param>
    /// <param name="rightThigh">The same on the other side.</param>
    /// <param name="posed">The legs' flesh from <see cref="PoseLegs"/>, if it was posed ahead; otherwise it is posed now.</param>
    public static void Make(
        SkinnedCloth garment, Transform wearer, Transform leftThigh, Transform rightThigh, PosedLegs? posed = null)
    {
        if (garment.Blueprint?.inputMesh is not { } mesh)
            return;

        garment.Limbs = [];
        var positions = MeshHelper.GetWorldPositions(mesh, garment.Transform);
        Transform[][] legs = [BonesFrom(leftThigh), BonesFrom(rightThigh)];
        var hips = (leftThigh.Position + rightThigh.Position) / 2f;
        var across = rightThigh.Position - leftThigh.Position;
        float[] sides = [.. positions.Select(position => Vector3.Dot(position - hips, across) / across.LengthSquared())];
        float slackTop = Maths.Lerp(hips.Y, legs[0][1].Position.Y, SlackStart);

        var inseam = positions.Where((position, i) =>
            position.Y < hips.Y && MathF.Abs(sides[i]) < InseamReach && mesh.Colors[i].MarksSewed);
        if (inseam.Max(position => (float?)position.Y) is { } crotch)
        {
            var leanings = FindLeanings(mesh, positions, sides, crotch);
            PartTrouserLegs(mesh, garment.Renderer.Bones, legs, leanings);
            int[][] trouserLegs =
            [
                [.. Enumerable.Range(0, leanings.Length).Where(vertex => leanings[vertex] > 0f)],
                [.. Enumerable.Range(0, leanings.Length).Where(vertex => leanings[vertex] < 0f)],
            ];
            garment.Limbs = [.. KeepOutOfLegs(wearer, legs, trouserLegs)];
        }
        else if (positions.Any(position => position.Y < slackTop))
        {
            garment.Slack = [.. positions.Select(position => MathF.Max(0f, slackTop - position.Y) * SlackGrowth)];
            EaseSideways(garment.Blueprint, positions, garment.Slack);
            PadLegs(legs, posed ?? PoseLegs(wearer, leftThigh, rightThigh));
        }
    }

    /// <summary>
    /// Keeps vertices out of the thigh, calf and foot of each leg. A trouser leg does not follow the other leg, which in a
    /// stride passes closer to it than a loose trouser leg stands off its own.
    /// </summary>
    /// <param name="kept">For each leg, the vertices that keep out of it.</param>
    static IEnumerable<SkinnedCloth.Limb> KeepOutOfLegs(Transform wearer, Transform[][] legs, int[][] kept)
    {
        var flesh = wearer.GetAllInChildren<SkinnedMeshRenderer>()
            .Where(skin => skin.SharedMesh.Exists() && skin.SharedMesh!.BoneWeights.Length > 0)
            .Select(skin => new Flesh(skin))
            .ToList();
        for (int side = 0; side < legs.Length; side++)
        {
            foreach (var bone in legs[side].Take(Paddings.Length))
            {
                if (kept[side].Length > 0 && SolidOf(bone, flesh) is { } solid)
                    yield return new SkinnedCloth.Limb(bone, solid, kept[side]);
            }
        }
    }

    /// <summary>The flesh that a bone moves most, in the bone's space.</summary>
    static DistanceGrid? SolidOf(Transform bone, List<Flesh> body)
    {
        var toBone = bone.WorldToLocal;
        float scale = bone.WorldScale.X;
        var surfaces = new List<PaddedSurface>();
        foreach (var flesh in body)
        {
            int number = Array.IndexOf(flesh.Skin.Bones, bone);
            if (number < 0)
                continue;

            // Only the vertices that the triangles use: the grid spans all that it is given.
            var renumbered = new Dictionary<int, int>();
            var positions = new List<Vector3>();
            var corners = new List<int>();
            var triangles = flesh.Triangles;
            for (int corner = 0; corner < triangles.Length; corner += 3)
            {
                if (flesh.Bones[triangles[corner]] != number && flesh.Bones[triangles[corner + 1]] != number
                    && flesh.Bones[triangles[corner + 2]] != number)
                    continue;

                for (int i = corner; i < corner + 3; i++)
                {
                    if (!renumbered.TryGetValue(triangles[i], out int vertex))
                    {
                        renumbered[triangles[i]] = vertex = positions.Count;
                        positions.Add(toBone.TransformPoint(flesh.Posed[triangles[i]]));
                    }
                    corners.Add(vertex);
                }
            }
            if (corners.Count > 0)
                surfaces.Add(new PaddedSurface([.. positions], [.. corners], OtherLegRoom / scale));
        }
        return surfaces.Count > 0 ? new DistanceGrid(surfaces, LimbCellSize / scale, LimbCellSize / scale) : null;
    }

    /// <summary>A part of the body as it stands, with the bone that moves each vertex most.</summary>
    sealed class Flesh(SkinnedMeshRenderer skin)
    {
        public SkinnedMeshRenderer Skin { get; } = skin;

        public Vector3[] Posed { get; } = MeshHelper.GetPosedWorldPositions(skin);

        public int[] Triangles { get; } = [.. skin.SharedMesh!.Triangles];

        public int[] Bones { get; } = [.. skin.SharedMesh!.BoneWeights.ToArray().Select(BonePadding.StrongestOf)];
    }

    static Transform[] BonesFrom(Transform bone) => bone.ChildCount > 0 ? [bone, .. BonesFrom(bone.Children[0])] : [bone];

    /// <summary>Gives each vertex below the crotch the bones of the side that its trouser leg is on.</summary>
    static void PartTrouserLegs(Mesh mesh, Transform?[] bones, Transform[][] legs, float[] leanings)
    {
        int[] onLeft = TwinsOf(bones, legs[1], legs[0]);
        int[] onRight = TwinsOf(bones, legs[0], legs[1]);
        mesh.BoneWeights = [.. mesh.BoneWeights.ToArray().Zip(leanings, (weight, leaning) =>
            leaning == 0f ? weight : Renumbered(weight, leaning < 0f ? onLeft : onRight))];

        static BoneWeight Renumbered(BoneWeight weight, int[] numbers) =>
            new(numbers[weight.Bone0], numbers[weight.Bone1], numbers[weight.Bone2], numbers[weight.Bone3], weight.Weights);
    }

    /// <summary>
    /// Grows pieces of cloth from the hems upwards, never joining a left leg to a right one, and answers how far each vertex's
    /// piece leans to the right; 0 above the crotch. A vertex's own side would not do, since folds hang across the middle.
    /// </summary>
    static float[] FindLeanings(Mesh mesh, Vector3[] positions, float[] sides, float crotch)
    {
        var pieces = new DisjointSets(positions.Length);
        float[] leanings = [.. sides];
        var edges = mesh.Triangles.ToArray().Chunk(3)
            .SelectMany(corners => corners.Select((from, i) => (from, to: corners[(i + 1) % 3])));
        foreach (var (from, to) in edges.Where(edge => TopOf(edge) < crotch).OrderBy(TopOf))
        {
            var (first, second) = (pieces.LowestWith(from), pieces.LowestWith(to));
            float agreement = leanings[first] * leanings[second];
            bool areTwoLegs = agreement < 0f
                && MathF.Min(MathF.Abs(leanings[first]), MathF.Abs(leanings[second])) > LeastLeaningOfLeg;
            if (first == second || areTwoLegs)
                continue;

            pieces.Join(first, second);
            leanings[Math.Min(first, second)] = leanings[first] + leanings[second];
        }
        return [.. positions.Select((position, vertex) => position.Y < crotch ? leanings[pieces.LowestWith(vertex)] : 0f)];

        float TopOf((int From, int To) edge) => MathF.Max(positions[edge.From].Y, positions[edge.To].Y);
    }

    /// <summary>
    /// For each of a mesh's bones its own number or, for one of a leg, the number of its twin in the other leg.
    /// </summary>
    static int[] TwinsOf(Transform?[] bones, Transform[] leg, Transform[] otherLeg) => [.. bones.Select((bone, number) =>
        Array.IndexOf(leg, bone) is >= 0 and var joint && Array.IndexOf(bones, otherLeg[joint]) is >= 0 and var twin
            ? twin
            : number)];

    /// <summary>A stride can be longer than a hem is wide. A skirt that did not give would be pulled through the shins.</summary>
    static void EaseSideways(ClothBlueprint blueprint, Vector3[] positions, float[] slack)
    {
        foreach (var batch in blueprint.LinkBatches)
        {
            for (int index = 0; index < batch.ActiveCount; index++)
            {
                var link = batch[index];
                bool bearsWeight = MathF.Abs((positions[link.A] - positions[link.B]).Normalized.Y) > SteepestEasedLink;
                if (slack[link.A] > LeastEasedSlack && !bearsWeight && !link.IsSeam)
                    batch.SetCompliance(index, SidewaysCompliance);
            }
        }
    }

    static void PadLegs(Transform[][] legs, PosedLegs flesh)
    {
        foreach (var leg in legs)
        {
            for (int joint = 0; joint < Math.Min(Paddings.Length, leg.Length - 1); joint++)
                BonePadding.Pad("Leg padding", leg[joint], leg[joint + 1].Position, Paddings[joint], flesh.Of(leg[joint]));
        }
    }

    // Only the legs' own vertices are posed: the rest of the body is most of it.
    static HashSet<Transform> PaddedBones(Transform[][] legs) =>
        [.. legs.SelectMany(leg => leg.Take(Math.Min(Paddings.Length, leg.Length - 1)))];
}
