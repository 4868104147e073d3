using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>The four bones that move a vertex, and how much each does.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct BoneWeight(int Bone0, int Bone1, int Bone2, int Bone3, Vector4 Weights)
{
    public const int InfluenceCount = 4;

    public (int Bone, float Weight) this[int influence] =>
        (influence switch { 0 => Bone0, 1 => Bone1, 2 => Bone2, _ => Bone3 }, Weights[influence]);

    /// <summary>A vertex that follows one bone rigidly.</summary>
    public static BoneWeight Of(int bone) => new(bone, 0, 0, 0, Vector4.UnitX);

    /// <summary>Takes the first four influences as they are; missing ones weigh nothing.</summary>
    public static BoneWeight Of(params ReadOnlySpan<(int Bone, float Weight)> influences)
    {
        Span<int> bones = [0, 0, 0, 0];
        Span<float> weights = [0f, 0f, 0f, 0f];
        for (int i = 0; i < Math.Min(influences.Length, InfluenceCount); i++)
            (bones[i], weights[i]) = influences[i];
        return new BoneWeight(bones[0], bones[1], bones[2], bones[3], new Vector4(weights));
    }
}
