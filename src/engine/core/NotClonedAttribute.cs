namespace Hemline.Engine;

/// <summary>Keeps a public field or property out of a clone, which starts with its initial value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotClonedAttribute : Attribute;
