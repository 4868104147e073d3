using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Hemline.Engine;

/// <summary>
/// A GPU program and the properties that materials can set on it, both read from one GLSL file; it is compiled when first
/// drawn. The file holds both stages, under <c>#ifdef VERTEX</c> and <c>#ifdef FRAGMENT</c>, and may use:
/// <list type="bullet">
/// <item><c>#pragma name Lit Things</c>, <c>#pragma queue 3000</c> and <c>#pragma state _Cull 0</c> (see
/// <see cref="Slots"/>);</item>
/// <item><c>#pragma derive _Shade _Mask 8 Shade Maker</c>: <c>_Shade</c> is not set by materials but drawn from whatever
/// texture is in <c>_Mask</c>, through the shader named "Shade Maker", which reads it up to 8 texels away from each texel,
/// at its size, and finds "_Repeat" 1 when that texture repeats beyond its edges; it is drawn again, where the texture has
/// changed, before a camera draws after it has (see <see cref="Derivation"/>);</item>
/// <item><c>#include "file.glsl"</c>, for the files in <c>shaders/include</c>;</item>
/// <item>a <c>uniform</c> float, vec4 or sampler2D whose name starts with an underscore: a property, with its initialiser
/// as the default. A texture is white while unset; <c>uniform vec4 tiling_Name</c> is its scale and offset;</item>
/// <item><c>uniform bool isSet_Name</c>: whether a texture is set, or a number is not zero. It is compiled in as a constant,
/// because a software renderer runs both sides of a branch.</item>
/// </list>
/// </summary>
public sealed partial class Shader
{
    const string LibraryFolder = "shaders/";
    const string IncludeFolder = "shaders/include/";

    static readonly Assembly Engine = typeof(Shader).Assembly;

    static readonly Dictionary<string, Shader> Library = Engine.GetManifestResourceNames()
        .Where(file => file.StartsWith(LibraryFolder, StringComparison.Ordinal))
        .Where(file => !file.StartsWith(IncludeFolder, StringComparison.Ordinal))
        .Select(file => Load(Engine, file))
        .ToDictionary(shader => shader.Name);

    readonly Dictionary<string, ShaderProperty> properties = [];
    ProgramSet? programs;

    Shader(string source)
    {
        Source = ExpandIncludes(source, []);
        DeclareFloat(Slots.Mode, 0f);
        DeclareFloat(Slots.SourceBlend, (float)BlendFactor.One);
        DeclareFloat(Slots.DestinationBlend, (float)BlendFactor.Zero);
        DeclareFloat(Slots.DepthWrite, 1f);
        DeclareFloat(Slots.DepthTest, 1f);
        DeclareFloat(Slots.Cull, (float)FaceCulling.Back);

        foreach (Match uniform in UniformPattern.Matches(Source))
            DeclareUniform(uniform.Groups["type"].Value, uniform.Groups["name"].Value, uniform.Groups["value"].Value);
        foreach (Match pragma in PragmaPattern.Matches(Source))
            ReadPragma(pragma.Groups["key"].Value, pragma.Groups["value"].Value.Trim());
    }

    /// <summary>
    /// Props and rooms: "_Color", "_MainTex", "_Glossiness", "_Metallic", "_EmissionColor", "_Unlit", "_Cutoff".
    /// </summary>
    public static Shader Lit => Library["Standard"];

    /// <summary>"_Color" and "_SheenColor"; the mesh's tangents run along the strands.</summary>
    public static Shader Hair => Library["Hair"];

    /// <summary>A customer's skin, tinted by "_Color", with the face, the vest and the shorts painted over it.</summary>
    public static Shader Skin => Library["Skin"];

    /// <summary>"_MainTex" over a copy of a customer's head, following its features; "_OnLips" is 1 for lipstick.</summary>
    public static Shader MakeUp => Library["Make-up"];

    public static Shader Fabric => Library["Fabric"];

    /// <summary>Fabric pushed out along its normals by "_NormalOffset" and thinned by "_ThirdAlpha".</summary>
    public static Shader FabricShell => Library["Fabric Shell"];

    /// <summary>"_Color" times "_MainTex" times the vertex colour, opaque.</summary>
    public static Shader Unlit => Library["Unlit"];

    /// <summary>As <see cref="Unlit"/>, but blended and two-sided: lines, trails, particles, widgets, blob shadows.</summary>
    public static Shader Sprite => Library["Sprite"];

    /// <summary>"_TopColor", "_Color" and "_BottomColor" by the height one looks at, on any mesh round the camera.</summary>
    public static Shader Sky => Library["Sky"];

    public static IEnumerable<Shader> All => Library.Values;

    public string Name { get; private set; } = "";
    public int Queue { get; private set; } = RenderQueue.Opaque;
    public IReadOnlyDictionary<string, ShaderProperty> Properties => properties;

    internal string Source { get; }

    internal ProgramSet Programs => programs ??= new ProgramSet(this);

    /// <summary>The textures that it draws from others.</summary>
    internal Derivation[] Derivations { get; private set; } = [];

    [GeneratedRegex(
        @"^uniform (?<type>float|vec4|sampler2D) (?<name>_\w+)(?: = (?:vec4\()?(?<value>[^);]+)\)?)?;", RegexOptions.Multiline)]
    private static partial Regex UniformPattern { get; }

    [GeneratedRegex(@"^#pragma (?<key>name|queue|state|derive) (?<value>.+)$", RegexOptions.Multiline)]
    private static partial Regex PragmaPattern { get; }

    [GeneratedRegex("^#include \"(?<file>.+)\"", RegexOptions.Multiline)]
    private static partial Regex IncludePattern { get; }

    /// <summary>Deletes the programs compiled from every shader; see <see cref="Graphics.ReleasePrograms"/>.</summary>
    internal static void ReleaseAllPrograms()
    {
        foreach (Shader shader in Library.Values)
            shader.programs?.Release();
    }

    /// <summary>One of the engine's shaders, by the name in its file; null when there is none.</summary>
    public static Shader? Find(string name) => Library.GetValueOrDefault(name);

    /// <summary>Reads a shader that another assembly embeds.</summary>
    public static Shader Load(Assembly assembly, string resourceName) => new(ReadResource(assembly, resourceName));

    public override string ToString() => Name;

    /// <summary>What draws the texture that a property samples, when no material sets it.</summary>
    internal Derivation? DerivationOf(string property)
    {
        foreach (Derivation derivation in Derivations)
        {
            if (derivation.Property == property)
                return derivation;
        }
        return null;
    }

    static string ReadResource(Assembly assembly, string resourceName)
    {
        using var reader = new StreamReader(assembly.GetManifestResourceStream(resourceName)
            ?? throw new FileNotFoundException($"{assembly.GetName().Name} embeds no shader file '{resourceName}'."));
        return reader.ReadToEnd();
    }

    static string ExpandIncludes(string source, HashSet<string> included) => IncludePattern.Replace(source, include =>
    {
        string file = include.Groups["file"].Value;
        return included.Add(file) ? ExpandIncludes(ReadResource(Engine, IncludeFolder + file), included) : "";
    });

    static float ParseNumber(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    void DeclareFloat(string name, float value) =>
        properties[name] = new ShaderProperty(name, ShaderPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    void DeclareUniform(string type, string name, string initialiser)
    {
        float[] numbers = initialiser == "" ? [0f] : [.. initialiser.Split(',').Select(ParseNumber)];
        if (type == "float")
            DeclareFloat(name, numbers[0]);
        else if (type == "vec4")
            properties[name] =
                new(name, ShaderPropertyKind.Vector, numbers is [float all] ? new Vector4(all) : new Vector4(numbers));
        else
            properties[name] = new(name, ShaderPropertyKind.Texture, default);
    }

    void ReadPragma(string key, string value)
    {
        if (key == "name")
            Name = value;
        else if (key == "queue")
            Queue = (int)ParseNumber(value);
        else if (key == "derive" && value.Split(' ', 4) is [string property, string source, string reach, string maker])
            Derivations = [.. Derivations, Derivation.Named(property, source, ParseNumber(reach), maker)];
        else if (value.Split(' ') is [string slot, string number])
            DeclareFloat(slot, ParseNumber(number));
    }
}
