namespace Game.Garments;

public sealed partial class ClothMeshThickener
{
    /// <summary>Which faces of a shell are left out.</summary>
    public enum Culling
    {
        Off,
        Front,
        Back,
    }

    public bool autoInit = true;
    public Shader? shaderReplacement;

    /// <summary>The object's own renderer gets the replacement shader too.</summary>
    public bool replaceMainMaterialShader;

    /// <summary>The shells take the main texture of the object's own material.</summary>
    public bool setMaterialTexture;

    public string mainTexSlot = "_MainTex";
    public string cullPropertySlot = "_Cull";
    public Culling sliceCulling;
    public Culling lastSliceCulling;
    public string zOffset1Slot = "_ZOffset1";
    public string zOffset2Slot = "_ZOffset2";
    public float sliceZOffset1;
    public float sliceZOffset2;
    public float lastSliceZOffset1;
    public float lastSliceZOffset2;
    public int numSubMeshes = 1;
    public string transparencyMatSlot = "_Transparency";
    public string thirdAlphaMatSlot = "_ThirdAlpha";

    /// <summary>The shells take the alpha mask of the object's own material.</summary>
    public bool setMaterialThirdAlpha = true;

    public int numSlices = 5;

    /// <summary>From one shell to the next, along the normals.</summary>
    public float sliceOffset = -0.001f;

    public string sliceOffsetMatSlot = "_NormalOffset";

    /// <summary>Is copied for each shell. Without it there are none.</summary>
    public Material? sliceMaterial;

    public Material? lastSliceMaterial;

    /// <summary>For each shell, a material for each sub-mesh.</summary>
    readonly List<Material[]> sliceMaterials = [];

    Material? mainMaterialInstance;

    /// <summary>Makes the shells' materials afresh from the settings.</summary>
    public void Init()
    {
        DestroySliceMaterials();
        if (!sliceMaterial.Exists())
            return;

        sliceLayerInt = ResolveLayer(sliceLayer);
        lastSliceLayerInt = ResolveLayer(lastSliceLayer);
        var renderer = Get<Renderer>();
        for (int slice = 0; slice < numSlices; slice++)
        {
            bool isLast = slice == numSlices - 1;
            sliceMaterials.Add(
                [.. Enumerable.Range(0, numSubMeshes).Select(_ => CreateSliceMaterial(isLast, renderer?.SharedMaterial))]);
        }
        RefreshSliceOffset();

        if (replaceMainMaterialShader && shaderReplacement is not null && renderer?.SharedMaterial is { } main)
        {
            // The material to copy may be the instance of the time before, so that one goes last.
            var previous = mainMaterialInstance;
            renderer.SharedMaterial = mainMaterialInstance = main.Copy();
            mainMaterialInstance.Shader = shaderReplacement;
            previous?.DestroyNow();
        }
    }

    /// <summary>Lines up the shells' first draws, to be readied behind a cover before they are first seen.</summary>
    public void ReadyToDraw()
    {
        if (Get<Renderer>() is not { } renderer)
            return;

        foreach (Material[] materials in sliceMaterials)
        {
            for (int subMesh = 0; subMesh < materials.Length; subMesh++)
                Graphics.Ready(renderer, materials[subMesh], subMesh);
        }
    }

    public void RefreshSliceOffset()
    {
        foreach (var (slice, materials) in sliceMaterials.Index())
            Array.ForEach(materials, material => material.SetFloat(sliceOffsetMatSlot, sliceOffset * (slice + 1)));
    }

    /// <summary>That of the first shell; null when there are no shells.</summary>
    public Texture? GetMaterialTextureSlot(string slotName, int subMeshIndex) =>
        MaterialsOf(subMeshIndex).FirstOrDefault()?.GetTexture(slotName);

    public void SetMaterialsTextureSlot(string slotName, int subMeshIndex, Texture? texture)
    {
        foreach (var material in MaterialsOf(subMeshIndex))
            material.SetTexture(slotName, texture);
    }

    public void SetMaterialsFloat(string slotName, int subMeshIndex, float value)
    {
        foreach (var material in MaterialsOf(subMeshIndex))
            material.SetFloat(slotName, value);
    }

    /// <summary>For when the mesh has been reduced to its first sub-mesh.</summary>
    public void RemoveSubmeshes()
    {
        if (numSubMeshes == 1 || Get<MeshFilter>() is null)
            return;

        for (int slice = 0; slice < sliceMaterials.Count; slice++)
        {
            foreach (var material in sliceMaterials[slice].Skip(1))
                material.DestroyNow();
            sliceMaterials[slice] = [.. sliceMaterials[slice].Take(1)];
        }
        numSubMeshes = 1;
    }

    /// <param name="disableOnFadeOut">Disables the thickener when the fade ends, whichever way it went.</param>
    public void FadeSubMesh(bool fadeOut, float duration, int subMeshIndex = 0, bool disableOnFadeOut = false)
    {
        if (!fadeOut)
            Enabled = true;

        foreach (var material in MaterialsOf(subMeshIndex))
        {
            var fade = material.TweenFloat(transparencyMatSlot, fadeOut ? 0f : 1f, duration);
            if (disableOnFadeOut)
                fade.OnComplete(() => Enabled = false);
        }
    }

    public void FadeAllSubMeshes(bool fadeOut, float duration, bool disableOnFadeOut)
    {
        for (int subMesh = 0; subMesh < numSubMeshes; subMesh++)
            FadeSubMesh(fadeOut, duration, subMesh, disableOnFadeOut && subMesh == numSubMeshes - 1);
    }

    IEnumerable<Material> MaterialsOf(int subMesh) =>
        sliceMaterials.Select(materials => materials.ElementAtOrDefault(subMesh)).OfType<Material>();

    Material CreateSliceMaterial(bool isLast, Material? main)
    {
        var material = ((isLast ? lastSliceMaterial.OrNull() : null) ?? sliceMaterial!).Copy();
        material.Shader = shaderReplacement ?? material.Shader;
        if (setMaterialTexture)
            CopyTexture(main, material, mainTexSlot);
        if (setMaterialThirdAlpha)
            CopyTexture(main, material, thirdAlphaMatSlot);
        if (material.Has(cullPropertySlot))
            material.SetFloat(cullPropertySlot, (float)(isLast ? lastSliceCulling : sliceCulling));
        if (material.Has(zOffset1Slot) && material.Has(zOffset2Slot))
        {
            material.SetFloat(zOffset1Slot, isLast ? lastSliceZOffset1 : sliceZOffset1);
            material.SetFloat(zOffset2Slot, isLast ? lastSliceZOffset2 : sliceZOffset2);
        }
        return material;
    }

    static void CopyTexture(Material? from, Material to, string slot)
    {
        if (from is null || !from.Has(slot) || !to.Has(slot))
            return;

        to.SetTexture(slot, from.GetTexture(slot));
        to.SetTextureOffset(slot, from.GetTextureOffset(slot));
        to.SetTextureScale(slot, from.GetTextureScale(slot));
    }

    void DestroySliceMaterials()
    {
        foreach (var material in sliceMaterials.SelectMany(materials => materials))
            material.DestroyNow();
        sliceMaterials.Clear();
    }
}
