namespace Hemline.Engine;

/// <summary>
/// The key light, shining along its transform's forward axis, and the air that it shines through. The one enabled last
/// lights the world; without any, a camera carries a light of its own that casts no shadows.
/// </summary>
public sealed class Light : Component
{
    static readonly List<Light> LiveLights = [];

    public static Light? Current => LiveLights.Count > 0 ? LiveLights[^1] : null;

    /// <summary>The house lighting, for a viewer who looks along +z: from above, in front and a little to the left.</summary>
    public static Vector3 UsualDirection { get; } = new Vector3(0.36f, -0.72f, 0.8f).Normalized;

    /// <summary>White is the house lighting, which is slightly warm in itself.</summary>
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Tints and dims the light that comes from all round.</summary>
    public Color Ambient { get; set; } = Color.White;

    public bool CastsShadows { get; set; } = true;

    /// <summary>How far the edge of a shadow spreads to each side, in world units.</summary>
    public float ShadowSoftness { get; set; } = 0.11f;

    /// <summary>What the background fades to, so that the customer stands out from it. Alpha is how far it fades.</summary>
    public Color Haze { get; set; } = new(1f, 0.94f, 0.87f, 0f);

    /// <summary>The haze thickens from nothing level with this point of the world to its full at <see cref="HazeEnd"/>.</summary>
    public Vector3 HazeStart { get; set; } = new(0f, 0f, 1.8f);

    public Vector3 HazeEnd { get; set; } = new(0f, 0f, 9f);

    protected override void OnEnable() => LiveLights.Add(this);

    protected override void OnDisable() => LiveLights.Remove(this);
}
