namespace Game.Analytics;

/// <summary>The settings of a tool that captures a material's look from a camera. It does nothing in the game.</summary>
public sealed class MC_CreateMatCap : Component
{
    public Camera? screenshotCamera;
    public Material? previewMaterial;
    public bool revealOnSave = true;
}
