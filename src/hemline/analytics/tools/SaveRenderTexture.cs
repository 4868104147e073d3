namespace Game.Analytics;

/// <summary>Reads back a paint target of the renderer on its object, for a developer to look at in the debugger.</summary>
public sealed class SaveRenderTexture : Component
{
    public string textureSlot = "_Paint";
    public string assetName = "SavedRenderTexture00";

    /// <summary>The copy is not stored anywhere.</summary>
    public static void SaveTexture(RenderTarget target, string assetName) => target.ReadPixels().DestroyNow();

    public void Save()
    {
        Material? material = Array.Find(Require<Renderer>().SharedMaterials, candidate => candidate?.Has(textureSlot) == true);
        if (material?.GetTexture(textureSlot) is RenderTarget target)
            SaveTexture(target, assetName);
    }
}
