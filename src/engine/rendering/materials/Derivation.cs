namespace Hemline.Engine;

/// <summary>
/// A texture that a shader samples as <see cref="Property"/> but that no material sets: it is drawn from the texture in
/// <see cref="Source"/>, through the shader named <see cref="Maker"/>, at its size. It is drawn again only after that texture
/// has changed, before a camera draws, and only round the pixels of a target that were drawn: what would cost many samples in
/// every pixel of every frame costs one, and the many only once for each change. A maker that copies the source into one of
/// the channels spares a shader that reads both the sample of the source, too. It goes with the texture that it is drawn
/// from.
/// </summary>
/// <param name="reach">How many texels of the source away from each of its own texels the maker reads.</param>
internal sealed class Derivation(string property, string source, float reach, string maker)
{
    /// <summary>Tells a maker that reads texels, which know nothing of it, whether the source repeats beyond its edges.</summary>
    const string RepeatSlot = "_Repeat";

    /// <summary>Those that have drawn something.</summary>
    static readonly List<Derivation> All = [];

    /// <summary>One for each way of deriving, whichever shaders share it: they share what it draws, too.</summary>
    static readonly Dictionary<(string, string, float, string), Derivation> Ways = [];

    readonly Dictionary<Texture, Derived> made = [];
    Material? making;

    /// <summary>A target and the version of its source that it was drawn from, -1 before it is.</summary>
    sealed class Derived(RenderTarget target)
    {
        public RenderTarget Target { get; } = target;
        public int DrawnFrom { get; set; } = -1;
    }

    public string Property { get; } = property;
    public string Source { get; } = source;
    public string Maker { get; } = maker;

    public static Derivation Named(string property, string source, float reach, string maker)
    {
        if (!Ways.TryGetValue((property, source, reach, maker), out Derivation? way))
            Ways[(property, source, reach, maker)] = way = new Derivation(property, source, reach, maker);
        return way;
    }

    /// <summary>
    /// What is drawn from a source, which may not have been drawn yet: it is for choosing a program and binding, and a
    /// camera draws it in <see cref="Ready"/> before it draws with it.
    /// </summary>
    public RenderTarget? Of(Texture? source)
    {
        if (!source.Exists())
            return null;

        if (!made.TryGetValue(source, out Derived? derived))
        {
            if (made.Count == 0)
                All.Add(this);
            // Read in the mask's place, as the mask would be read.
            var target = new RenderTarget(source.Width, source.Height)
            {
                Name = $"{source.Name} {Property}",
                Wrap = source.Wrap,
                Filter = source.Filter,
            };
            made[source] = derived = new Derived(target);
        }
        return derived.Target;
    }

    /// <summary>Draws again what is drawn from the sources of these draws that have changed since.</summary>
    internal static void Ready(ReadOnlySpan<Draw> draws)
    {
        foreach (ref readonly Draw draw in draws)
        {
            foreach (Derivation derivation in draw.Material.Shader.Derivations)
                derivation.Draw(draw.TextureFor(derivation.Source));
        }
        Forget(all: false);
    }

    /// <summary>Destroys what was drawn from sources that have gone, or everything.</summary>
    internal static void Forget(bool all)
    {
        for (int i = All.Count - 1; i >= 0; i--)
        {
            Derivation derivation = All[i];
            foreach ((Texture source, Derived derived) in derivation.made)
            {
                if (all || !source.Exists())
                {
                    derived.Target.DestroyNow();
                    derivation.made.Remove(source);
                }
            }
            if (derivation.made.Count > 0)
                continue;

            derivation.making?.DestroyNow();
            derivation.making = null;
            All.RemoveAt(i);
        }
    }

    void Draw(Texture? source)
    {
        if (Of(source) is null || made[source!] is not { } derived || derived.DrawnFrom == source!.Version)
            return;

        RenderTarget target = derived.Target;
        Rect? changed = source is RenderTarget drawnInto
            ? drawnInto.TakeChangesSince(derived.DrawnFrom)
            : new Rect(0f, 0f, source.Width, source.Height);
        derived.DrawnFrom = source.Version;
        if (changed is not { } pixels)
            return;

        // Each of its texels reads the source's within the reach of its own.
        Vector2 min = pixels.Min - new Vector2(reach + 1f);
        Vector2 max = pixels.Max + new Vector2(reach + 1f);
        var area = Rect.FromMinMax(
            new Vector2(Maths.FloorToInt(min.X), Maths.FloorToInt(min.Y)), new Vector2(Maths.CeilToInt(max.X), Maths.CeilToInt(max.Y)));
        making ??= new Material(Shader.Find(Maker) ?? throw new InvalidOperationException($"No shader is named {Maker}."));
        making.SetFloat(RepeatSlot, source.Wrap == TextureWrap.Repeat ? 1f : 0f);
        Graphics.DrawInto(target, Graphics.Cover(source, making) with { Clip = area });
    }
}
