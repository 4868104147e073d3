namespace Hemline.Art.Customers;

/// <summary>
/// The soft shade on the floor under a customer, which keeps her standing on it whichever way the key light falls. It lies at
/// the model's origin, so that it goes where she walks, and is drawn blended, so that it casts nothing itself.
/// </summary>
static class GroundShade
{
    public const string Name = "Shade";

    /// <summary>Clear of the rug's pile, which the soles sink into.</summary>
    const float Height = 0.009f;

    const int Segments = 32;
    const float Darkest = 0.3f;
    static readonly Vector2 Radii = new(0.3f, 0.22f);
    static readonly float[] Rings = [0f, 0.35f, 0.55f, 0.7f, 0.85f, 1f];

    public static SceneObject Build()
    {
        var ink = Palette.Ink;
        List<Vector3> positions = [];
        List<Color> colors = [];
        List<int> triangles = [];
        foreach (float ring in Rings)
        {
            float alpha = Darkest * (1 - Maths.SmoothStep(0.35f, 1f, ring));
            for (int segment = 0; segment < Segments; segment++)
            {
                float angle = 2 * MathF.PI * segment / Segments;
                positions.Add(new Vector3(Radii.X * ring * MathF.Cos(angle), Height, 0.01f + Radii.Y * ring * MathF.Sin(angle)));
                colors.Add(ink.WithAlpha(alpha));
            }
        }

        for (int ring = 0; ring < Rings.Length - 1; ring++)
        {
            for (int segment = 0; segment < Segments; segment++)
            {
                int inner = ring * Segments + segment;
                int outer = inner + Segments;
                int next = (segment + 1) % Segments - segment;
                triangles.AddRange([inner, outer, outer + next]);

                // The innermost ring is one point, round which the first ring's triangles fan.
                if (ring > 0)
                    triangles.AddRange([inner, outer + next, inner + next]);
            }
        }

        var mesh = new Mesh(Name)
        {
            Positions = [.. positions],
            Normals = [.. positions.Select(_ => Vector3.UnitY)],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
        var shade = new SceneObject(Name).Showing(mesh, new Material(Shader.Sprite, "ground_shade"));
        var renderer = shade.Require<MeshRenderer>();
        (renderer.CastsShadows, renderer.ReceivesShadows) = (false, false);
        return shade;
    }
}
