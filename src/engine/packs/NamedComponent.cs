namespace Hemline.Engine;

/// <summary>Stands, on a template that is to be packed, for a component of the game that the art cannot refer to.</summary>
/// <param name="typeName">The class that is made when the pack is loaded.</param>
/// <param name="fields">An anonymous object with its fields; they may refer to assets and to parts of the same template.</param>
public sealed class NamedComponent(string typeName, object? fields = null) : Component
{
    public NamedComponent() : this("")
    {
    }

    public string TypeName { get; set; } = typeName;

    public object? Fields { get; set; } = fields;
}
