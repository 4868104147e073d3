/*
 * Bounds a skinned mesh without moving its vertices: each bone's box in the mesh's space is kept
 * until Version changes, then moved by that bone's matrix and merged. There may be no more
 * matrices than bind poses.
 */
namespace Hemline.Engine;

public sealed partial class Mesh
{
    Bounds?[] boneBounds = [];
    int boneBoundsVersion = -1;

    /// <summary>A box that holds the mesh when each bone carries its vertices by its matrix.</summary>
    internal Bounds PosedBounds(ReadOnlySpan<Matrix4x4> boneMatrices)
    {
        if (boneBoundsVersion != Version)
            MeasureBones();

        Bounds? posed = null;
        for (int bone = 0; bone < boneMatrices.Length; bone++)
        {
            if (boneBounds[bone]?.Transformed(boneMatrices[bone]) is { } box)
                posed = posed?.Including(box) ?? box;
        }
        return posed ?? default;
    }

    void MeasureBones()
    {
        boneBoundsVersion = Version;
        Array.Resize(ref boneBounds, BindPoses.Length);
        // Resizing keeps the old boxes, which would otherwise only grow.
        Array.Clear(boneBounds);
        for (int i = 0; i < VertexCount; i++)
        {
            for (int influence = 0; influence < BoneWeight.InfluenceCount; influence++)
            {
                var (bone, weight) = BoneWeights[i][influence];
                // Unused influences name bone 0 at weight 0 and must not widen its box; the cast
                // rejects negative bones too.
                if (weight > 0f && (uint)bone < boneBounds.Length)
                    boneBounds[bone] = boneBounds[bone]?.Including(Positions[i]) ?? new Bounds(Positions[i], Vector3.Zero);
            }
        }
    }
}
