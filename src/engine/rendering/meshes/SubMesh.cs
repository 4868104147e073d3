namespace Hemline.Engine;

/// <summary>The run of a mesh's triangle list that one material draws.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
