namespace Hemline.Engine;

/// <summary>Lower orders are created, enabled and called each frame earlier, and destroyed later. The default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order => order;
}
