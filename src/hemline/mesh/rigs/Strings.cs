using System.Diagnostics.CodeAnalysis;

namespace Game.Meshes;

/// <summary>A list of texts, such as the names of a mesh's bones.</summary>
public sealed class Strings : DataAsset
{
    public string[]? strings;

    [MemberNotNullWhen(false, nameof(strings))]
    public bool isEmpty() => strings is not { Length: > 0 };
}
