namespace Game.Toolkit;

/// <summary>Takes a number of some materials steadily from what it was to a maximum, as steam makes cloth shine.</summary>
public sealed class MaterialFloat : Component
{
    public Material?[] materials = [];
    public string floatSlot = "_Glossiness";

    /// <summary>The share of the way that is covered in a second.</summary>
    public float progressionSpeed = 1f;

    public float maxValue = 1f;

    float[] defaultValues = [];
    float value;

    protected override void OnFirstFrame()
    {
        defaultValues = Array.ConvertAll(materials, material => material.OrNull()?.GetFloat(floatSlot) ?? 0f);
        value = 0f;
    }

    protected override void OnFrame() => Apply(value + Time.Delta * progressionSpeed);

    /// <summary>Sent by name when the step starts over.</summary>
    public void ResetMessage() => Apply(0f);

    void Apply(float progression)
    {
        value = progression;
        for (var i = 0; i < Math.Min(materials.Length, defaultValues.Length); i++)
            materials[i].OrNull()?.SetFloat(floatSlot, Maths.Lerp(defaultValues[i], maxValue, value));
    }
}
