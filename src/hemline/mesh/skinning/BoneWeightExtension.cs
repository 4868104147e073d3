/*
 * Lets a loop fill or read a vertex's influences by slot number, as ExtBoneWeight.GetClampedBW
 * does with the two setters, which replace the caller's struct through ref.
 */
using System.Globalization;

namespace Game.Meshes;

/// <summary>Reaches the slots of a <see cref="BoneWeight"/> by number. Any other reads as empty and cannot be set.</summary>
public static class BoneWeightExtension
{
    /// <summary>
    /// The -1 marks a bad slot number, since 0 is a valid bone index.
    /// </summary>
    public static int GetBoneIdx(this BoneWeight bw, int idx) => IsSlot(idx) ? bw[idx].Bone : -1;

    public static float GetWeight(this BoneWeight bw, int idx) => IsSlot(idx) ? bw[idx].Weight : 0f;

    public static void SetBoneIdx(this ref BoneWeight bw, int idx, int boneIdx) => bw = idx switch
    {
        0 => bw with { Bone0 = boneIdx },
        1 => bw with { Bone1 = boneIdx },
        2 => bw with { Bone2 = boneIdx },
        3 => bw with { Bone3 = boneIdx },
        _ => bw,
    };

    /// <summary>
    /// The other slots keep their weights, so the caller must bring the sum back to 1.
    /// </summary>
    public static void SetWeight(this ref BoneWeight bw, int idx, float weight)
    {
        if (IsSlot(idx))
            bw = bw with { Weights = bw.Weights.WithElement(idx, weight) };
    }

    public static void PrintDebugInfo(this BoneWeight bw) => Log.Info(string.Format(
        CultureInfo.InvariantCulture,
        "bones: {0}, {1}, {2}, {3} weights:{4}, {5}, {6}, {7}",
        [bw.Bone0, bw.Bone1, bw.Bone2, bw.Bone3, Rounded(bw, 0), Rounded(bw, 1), Rounded(bw, 2), Rounded(bw, 3)]));

    /// <summary>
    /// The invariant culture keeps the decimal point, so commas only separate values; 0.0004 prints
    /// as 0.000.
    /// </summary>
    static string Rounded(BoneWeight bw, int slot) => bw[slot].Weight.ToString("F3", CultureInfo.InvariantCulture);

    static bool IsSlot(int idx) => idx is >= 0 and < BoneWeight.InfluenceCount;
}
