namespace Game.Meshes;

/// <summary>Gathers any number of bone influences on a vertex, to be folded into the four that a mesh can hold.</summary>
public sealed class ExtBoneWeight
{
    const float LeastWeight = 0.001f;
    const int MaskPriority = 1;

    /// <summary>Highest priority first, then heaviest first; equals stay in the order in which they came.</summary>
    public readonly List<Influence> Influences = [];

    public ExtBoneWeight()
    {
    }

    public ExtBoneWeight(BoneWeight bw, IReadOnlyList<Transform?> bones)
    {
        for (int slot = 0; slot < BoneWeight.InfluenceCount; slot++)
            Add(bones[bw[slot].Bone], bw[slot].Weight, priority: 0);
    }

    /// <summary>One bone's hold on a vertex.</summary>
    public sealed class Influence
    {
        /// <summary>-1 until <see cref="FillIndeces"/> has found the bone.</summary>
        public int BoneIdx = -1;

        public float Weight;
        public Transform? Tr;
        public int Priority;

        public Influence(Transform? tr, float weight, int priority) => (Tr, Weight, Priority) = (tr, weight, priority);

        public Influence(int boneIdx, float weight) => (BoneIdx, Weight) = (boneIdx, weight);
    }

    int UsedSlots => Math.Min(BoneWeight.InfluenceCount, Influences.Count);

    /// <summary>A bone that is already there gains the weight and keeps its priority.</summary>
    public void Add(Transform? tr, float weight, int priority)
    {
        if (!(weight >= LeastWeight))
            return;

        if (GetByTransform(tr) is { } known)
            known.Weight += weight;
        else
            Influences.Add(new Influence(tr, weight, priority));
        Sort();
    }

    public void Blend(ExtBoneWeight other, float t)
    {
        foreach (var influence in other.Influences.ToArray())
            Add(influence.Tr, influence.Weight * t, priority: 0);
    }

    /// <summary>An influence that is served before all others, from whatever weight they have left over.</summary>
    public void AddMask(Transform? tr, float weight) =>
        Add(tr, MathF.Min(weight, 1f - Influences.Sum(influence => influence.Weight)), MaskPriority);

    public void FillIndeces(Transform?[] bones)
    {
        for (int slot = 0; slot < UsedSlots; slot++)
        {
            if (Array.IndexOf(bones, Influences[slot].Tr) is >= 0 and var index)
                Influences[slot].BoneIdx = index;
        }
    }

    /// <summary>The first four influences, each taking from what the earlier ones leave of 1, and scaled up to make 1.</summary>
    public BoneWeight GetClampedBW()
    {
        BoneWeight result = default;
        float remaining = 1f;
        for (int slot = 0; slot < UsedSlots; slot++)
        {
            float weight = Maths.Clamp(Influences[slot].Weight, 0f, remaining);
            result.SetBoneIdx(slot, Influences[slot].BoneIdx);
            result.SetWeight(slot, weight);
            remaining -= weight;
        }

        float sum = Vector4.Sum(result.Weights);
        return sum is > 0f and < 1f ? result with { Weights = result.Weights / sum } : result;
    }

    internal Influence? GetByBoneIdx(int boneIdx) => Influences.Find(influence => influence.BoneIdx == boneIdx);

    Influence? GetByTransform(Transform? tr)
    {
        foreach (var influence in Influences)
        {
            if (influence.Tr == tr)
                return influence;
        }
        return null;
    }

    // By insertion: it is stable, and the list is short and all but sorted.
    void Sort()
    {
        for (int i = 1; i < Influences.Count; i++)
        {
            for (int j = i; j > 0 && InfluenceComparer(Influences[j - 1], Influences[j]) > 0; j--)
                (Influences[j - 1], Influences[j]) = (Influences[j], Influences[j - 1]);
        }
    }

    static int InfluenceComparer(Influence a, Influence b) =>
        a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : b.Weight.CompareTo(a.Weight);
}
