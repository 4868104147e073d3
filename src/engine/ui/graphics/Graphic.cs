namespace Hemline.Engine;

/// <summary>Something that a canvas draws in a rectangle. An object has at most one.</summary>
public abstract class Graphic : Widget
{
    readonly Quads quads = new();
    (int Version, Rect Area, int Glyphs)? built;

    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>When false the pointer passes through to whatever lies behind.</summary>
    public bool TakesHits { get; set; } = true;

    /// <summary>None for the default. Another must use the same shader: make it with <see cref="CreateMaterial"/>.</summary>
    public Material? Material { get; set => Change(ref field, value); }

    /// <summary>The texture that its pictures come from.</summary>
    protected internal virtual Texture? SampledTexture => null;

    internal virtual bool HasSomethingToShow => true;

    internal int Version { get; private set; }

    /// <summary>A material for graphics, to be changed: one that does not test depth, say. The caller owns it.</summary>
    public static Material CreateMaterial(string name) => new(Shader.Find("Interface")!, name);

    internal ReadOnlySpan<CanvasVertex> VerticesFor(Rect area)
    {
        var wanted = (Version, area, GlyphAtlas.Generation);
        if (built != wanted)
        {
            built = wanted;
            quads.Clear();
            Build(quads, area);
        }
        return quads.Vertices;
    }

    /// <summary>Has it built again before it is next drawn.</summary>
    public void Redraw() => Version++;

    /// <summary>Called only when it is to be drawn and its rectangle or a setting has changed.</summary>
    protected abstract void Build(Quads quads, Rect area);

    /// <summary>The setter of every property that <see cref="Build"/> reads.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        Redraw();
    }

    protected override void OnEnable() => Canvases.IsStale = true;
}
