using System.Runtime.InteropServices;

namespace Hemline.Engine;

// The look of the particles, and the mesh of quads that is built for each camera that sees them.
public sealed partial class ParticleSystem
{
    // A tumbling scrap darkens to this as it turns edge-on, which is what makes confetti glitter.
    const float EdgeOnShade = 0.72f;

    static readonly Vector2[] Corners = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
    static readonly List<Vector3> VertexPositions = [];
    static readonly List<Vector2> VertexUvs = [];
    static readonly List<Color> VertexColors = [];
    static readonly List<int> Triangles = [];

    Mesh? mesh;

    /// <summary>Multiplies a particle's size, from 0 at its birth to 1 at its end.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Multiplies a particle's colour, from 0 at its birth to 1 at its end.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>A particle's width over its height.</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>With <see cref="TileRows"/>, cuts the texture into cells, of which each particle shows one.</summary>
    public int TileColumns { get; set; } = 1;

    public int TileRows { get; set; } = 1;

    /// <summary>
    /// Draws among the overlay canvases, by its sorting order, and not through cameras. World units are then pixels, as they are
    /// for everything under such a canvas. Takes effect when the system is next enabled.
    /// </summary>
    public bool IsOverlay { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            foreach (Particle particle in particles)
                bounds = bounds.Including(new Bounds(WorldPosition(particle), new Vector3(particle.Size * WorldScale)));
            return bounds;
        }
    }

    List<IDrawable> Drawables => IsOverlay ? Graphics.Overlays : Graphics.Drawables;

    protected override void OnRelease() => mesh?.DestroyNow();

    public override void Submit(DrawList list)
    {
        if (particles.Count == 0 || !list.Sees(SceneObject.Layer))
            return;

        Quaternion facing = list.Camera?.Transform.Rotation ?? Quaternion.Identity;
        float scale = WorldScale;
        VertexPositions.Clear();
        VertexUvs.Clear();
        VertexColors.Clear();
        Triangles.Clear();
        foreach (ref Particle particle in Particles)
            AddQuad(particle, facing, scale);

        mesh ??= new Mesh(Name);
        mesh.Positions = CollectionsMarshal.AsSpan(VertexPositions);
        mesh.Uvs = CollectionsMarshal.AsSpan(VertexUvs);
        mesh.Colors = CollectionsMarshal.AsSpan(VertexColors);
        mesh.Triangles = CollectionsMarshal.AsSpan(Triangles);
        SubmitMesh(list, mesh, list.Camera is null ? Matrix4x4.CreateScale(1f, 1f, 0f) : Matrix4x4.Identity);
    }

    Vector3 WorldPosition(in Particle particle) =>
        Space == ParticleSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    void AddQuad(in Particle particle, Quaternion facing, float scale)
    {
        var turn = Quaternion.About(particle.Axis, particle.Rotation);
        float size = particle.Size * scale * (SizeOverLife?.Evaluate(particle.Age) ?? 1f);
        Vector3 right = facing * turn * Vector3.Right * (size * Aspect);
        Vector3 up = facing * turn * Vector3.Up * size;
        Vector3 lowerLeft = WorldPosition(particle) - (right + up) * 0.5f;

        float shade = Maths.Lerp(EdgeOnShade, 1f, MathF.Abs((turn * Vector3.Forward).Z));
        Color color = particle.Color * (ColorOverLife?.Evaluate(particle.Age) ?? Color.White) * new Color(shade, shade, shade);
        var tile = new Vector2(particle.Tile % TileColumns, particle.Tile / TileColumns);

        int first = VertexPositions.Count;
        Triangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        foreach (Vector2 corner in Corners)
        {
            VertexPositions.Add(lowerLeft + right * corner.X + up * corner.Y);
            VertexUvs.Add((tile + corner) / new Vector2(TileColumns, TileRows));
            VertexColors.Add(color);
        }
    }
}
