namespace Hemline.Scenes;

/// <summary>Shades the slopes of the fabric, which the room's soft light hardly shows from above, until it lies flat.</summary>
[RunOrder(AfterTheClothIsPosed)]
public sealed class FoldShading : Component
{
    const int AfterTheClothIsPosed = 200;

    /// <summary>For a slope that faces straight away from the light, and straight into it.</summary>
    static readonly Color Shade = new(0.66f, 0.56f, 0.66f);
    static readonly Color Shine = new(1.16f, 1.16f, 1.16f);

    const float Contrast = 1.5f;

    (Mesh? Mesh, int Version) shaded;

    protected override void OnConstrain()
    {
        if (Get<MeshFilter>()?.SharedMesh is not { } mesh || shaded == (mesh, mesh.ShapeVersion))
            return;

        if (mesh.Colors.IsEmpty)
            mesh.Colors = [.. Enumerable.Repeat(Color.White, mesh.VertexCount)];

        Vector3 awayFromLight = Transform.InverseTransformDirection(Light.UsualDirection with { Y = 0f }).Normalized;
        ReadOnlySpan<Vector3> normals = mesh.Normals;
        Span<Color> colors = mesh.EditColors();
        bool isFlat = true;
        for (int i = 0; i < Bolt.PieceVertices; i++)
        {
            float slope = Vector3.Dot(normals[i], awayFromLight) * Contrast;
            colors[i] = Color.Lerp(Color.White, slope > 0f ? Shade : Shine, MathF.Abs(slope));
            isFlat &= normals[i].Approximately(Vector3.Up);
        }
        shaded = (mesh, mesh.ShapeVersion);
        if (isFlat && mesh.SubMeshCount == 1)
            Destroy();
    }
}
