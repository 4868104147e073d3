namespace Hemline.Engine;

/// <summary>Has a clone copy a field that is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClonedAttribute : Attribute;
