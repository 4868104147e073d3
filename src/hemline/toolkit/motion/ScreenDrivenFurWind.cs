namespace Game.Toolkit;

/// <summary>Blows a wind through a vector property of shared materials, and calms them again when it is disabled.</summary>
public sealed class ScreenDrivenFurWind : ScreenDrivenSway
{
    public Material?[] toDrive = [];
    public string slotDriven = "_ForceGlobal";
    public Driver xDriver = new();
    public Driver yDriver = new();

    /// <summary>Each material with the value that it had before.</summary>
    readonly Dictionary<Material, Vector4> driven = new(8);

    /// <summary>Turns one axis of the screen into wind along one axis of the world.</summary>
    public sealed class Driver
    {
        public Axis3 output;
        public float scale;
        public float offset;

        public Vector3 ComputeValue(float input) => Along(output) * (offset + scale * input);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var material in toDrive)
        {
            if (material.Exists() && material.Has(slotDriven))
                driven.TryAdd(material, material.GetVector(slotDriven));
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var (material, calm) in driven)
            material.OrNull()?.SetVector(slotDriven, calm);

        driven.Clear();
    }

    protected override void Drive(Vector2 uniformScreenPosition)
    {
        var wind = xDriver.ComputeValue(uniformScreenPosition.X) + yDriver.ComputeValue(uniformScreenPosition.Y) + Sway;
        foreach (var material in driven.Keys)
            material.SetVector(slotDriven, new Vector4(wind, 0f));
    }
}
