namespace Hemline.Engine;

/// <summary>Opens a head's jaw as far as a voice is loud.</summary>
public sealed class LipSync : Component
{
    const float FullWeight = 100f;
    const float Silence = 0.01f;
    const float LoudVowel = 0.14f;
    const float OpeningsPerSecond = 14f;
    const float ClosingsPerSecond = 9f;

    float opening;

    public AudioSource? Voice { get; set; }

    public SkinnedMeshRenderer? Head { get => field.OrNull(); set; }

    public string JawShape { get; set; } = "Jaw";

    /// <summary>The share of the blend shape that a loud vowel reaches.</summary>
    public float JawAmount { get; set; } = 1f;

    protected override void OnAfterFrame()
    {
        float wanted = Maths.InverseLerp(Silence, LoudVowel, Voice.OrNull()?.Loudness ?? 0f);
        Open(Maths.MoveTowards(opening, wanted, (wanted > opening ? OpeningsPerSecond : ClosingsPerSecond) * Time.RealDelta));
    }

    protected override void OnDisable() => Open(0f);

    void Open(float amount)
    {
        // In silence the jaw is left to the animation.
        if (amount == 0f && opening == 0f)
            return;

        opening = amount;
        if (Head is { SharedMesh: { } mesh } head)
            head.SetBlendShapeWeight(mesh.IndexOfBlendShape(JawShape), Maths.Clamp01(amount * JawAmount) * FullWeight);
    }
}
