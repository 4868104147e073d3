namespace Game.Analytics;

/// <summary>Tells an editing tool that a field chooses a level.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelSelectorAttribute : Attribute;
