namespace Game.Toolkit;

/// <summary>Binds materials that came from a pack to the game's own shaders of the same names.</summary>
public static class BundlesShadersPatcher
{
    public static void PatchShaders(SceneObject root)
    {
        foreach (var renderer in root.GetAllInChildren<Renderer>(includeInactive: true))
            Array.ForEach(renderer.SharedMaterials, PatchShader);
    }

    public static void PatchShader(Material? material)
    {
        if (!material.Exists() || Shader.Find(material.Shader.Name) is not { } shader)
            return;

        var queue = material.Queue;
        material.Shader = shader;
        material.Queue = queue;
    }
}
