namespace Game.Meshes;

/// <summary>Makes a mesh's skin weights visible.</summary>
public static class SkinUtils
{
    const int ShownSlots = 3;
    const float PreviewAlpha = 255f;

    static readonly Color[] boneColors = [Color.Red, Color.Green, Color.Blue];

    /// <summary>Replaces the colours: bones take red, green and blue in turn, mixed by the first three weights.</summary>
    public static void CopySkinningWeightsToVertexColors(Mesh? mesh)
    {
        if (mesh.Exists() && !mesh.BoneWeights.IsEmpty)
            mesh.Colors = Array.ConvertAll(mesh.BoneWeights.ToArray(), Preview);
    }

    static Color Preview(BoneWeight weights)
    {
        var color = Color.Clear;
        for (int slot = 0; slot < ShownSlots; slot++)
        {
            var (bone, weight) = weights[slot];
            if (weight > 0f)
                color += boneColors[bone % boneColors.Length] * weight;
        }
        return color.WithAlpha(PreviewAlpha);
    }
}
