namespace Game.Analytics;

/// <summary>Tells an editing tool that a text names a scene, one of those that begin with the prefix.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneSelectorAttribute(string prefix) : Attribute
{
    public readonly string prefix = prefix;
}
