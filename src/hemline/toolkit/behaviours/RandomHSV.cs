/*
 * When created, each instance advances a hue total shared by all instances, folds it into its own
 * range and gives one colour to the plain and skinned meshes below it.
 */
namespace Game.Toolkit;

/// <summary>Tints the meshes under its object at random, with hues that are spread from one such object to the next.</summary>
public sealed class RandomHSV : Component
{
    public static float minHueChange = 0.1f;
    public static float maxHueChange = 0.25f;

    static float currentHue;

    public string colorName = Slots.Color;
    public string secondaryColorName = "_EmissionColor";
    public float secondaryColorFactor = 0.3f;
    public float minH;
    public float maxH = 1f;
    public float minS;
    public float maxS = 1f;
    public float minV;
    public float maxV = 1f;

    protected override void OnCreate()
    {
        currentHue += Rng.Range(minHueChange, maxHueChange);
        // The remainder wraps the total into the range: for 0.2 to 0.6 and a total of 0.9, 0.9 %
        // 0.4 leaves 0.1, so the hue is 0.3. Equal bounds go apart, as a remainder by zero is NaN.
        var hue = maxH == minH ? minH : minH + currentHue % (maxH - minH);
        var color = Color.FromHsv(hue, Rng.Range(minS, maxS), Rng.Range(minV, maxV));

        foreach (var renderer in GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (renderer is MeshRenderer or SkinnedMeshRenderer)
                Tint(renderer.OwnMaterial(), color);
        }
    }

    void Tint(Material material, Color color)
    {
        if (colorName.Length > 0)
            material.SetColor(colorName, color);

        // An empty name or a factor of zero or less leaves this slot untouched.
        if (secondaryColorName.Length > 0 && secondaryColorFactor > 0f)
            material.SetColor(secondaryColorName, (color * secondaryColorFactor).WithAlpha(1f));
    }
}
