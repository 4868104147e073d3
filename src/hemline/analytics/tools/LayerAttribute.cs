namespace Game.Analytics;

/// <summary>Tells an editing tool that a number is the index of a layer.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LayerAttribute : Attribute;
