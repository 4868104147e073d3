/*
 * Picks the compiled program that fits a draw, compiling it the first time that it is needed.
 * VariantOf packs what matters about the draw into the bits of an int, which is the key of the
 * cache, and SourceOf turns the same bits back into defines and constants for GpuProgram.Compile.
 * The two must agree on the meaning of each bit.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Hemline.Engine;

/// <summary>
/// The programs of one shader: one for each mix of skinning, shadows, blend shapes and set properties that was ever drawn.
/// </summary>
sealed partial class ProgramSet(Shader shader)
{
    const int Skinned = 1;
    const int Shadowed = 2;
    const int Shaped = 4;
    /// <summary>
    /// Switch i has the bit 8 &lt;&lt; i, which leaves room for 29 of them in an int.
    /// </summary>
    const int FirstSwitch = 8;

    readonly Dictionary<int, GpuProgram?> programs = [];
    /// <summary>
    /// A shader that never mentions the word gets no separate variant for it, which saves compiling
    /// the same program twice.
    /// </summary>
    readonly bool readsShadows = shader.Source.Contains("SHADOWED", StringComparison.Ordinal);
    readonly bool readsShapes = shader.Source.Contains("SHAPED", StringComparison.Ordinal);

    readonly ShaderProperty[] switches =
        [.. SwitchPattern.Matches(shader.Source).Select(match => shader.Properties[match.Groups["property"].Value])];

    /// <summary>
    /// The captured name includes its underscore. SourceOf replaces this exact declaration, so the
    /// spacing in both has to match.
    /// </summary>
    [GeneratedRegex(@"^uniform bool isSet(?<property>_\w+);", RegexOptions.Multiline)]
    private static partial Regex SwitchPattern { get; }

    /// <summary>Null for one that does not compile, which is logged once.</summary>
    public GpuProgram? For(in Draw draw, bool shadowed)
    {
        int variant = VariantOf(draw, shadowed);
        if (!programs.TryGetValue(variant, out GpuProgram? program))
        {
            // A null is stored too, so a failed variant is neither compiled nor logged again, even
            // after Release.
            programs[variant] = program = GpuProgram.Compile(shader, SourceOf(variant));
            Graphics.ProgramsCompiled++;
        }
        return program;
    }

    /// <summary>Deletes the programs that compiled; each is compiled again when next drawn.</summary>
    public void Release()
    {
        foreach ((int variant, GpuProgram? program) in programs)
        {
            if (program is null)
                continue;
            program.Delete(Gpu.Gl);
            // Removing entries while looping over a Dictionary is allowed in current .NET; adding
            // them is not.
            programs.Remove(variant);
        }
    }

    /// <summary>Which of the programs a draw uses.</summary>
    public int VariantOf(in Draw draw, bool shadowed)
    {
        // A skinned draw without shadows or shapes, whose first switch alone is set, gives 1 | 8 =
        // 9.
        int variant = (draw.Bones is null ? 0 : Skinned) | (shadowed && readsShadows ? Shadowed : 0);
        variant |= readsShapes && draw.ShapeWeights is not null ? Shaped : 0;
        for (int i = 0; i < switches.Length; i++)
        {
            // A value of all zeros counts as unset, just like a missing texture.
            bool isSet = switches[i].Kind == ShaderPropertyKind.Texture
                ? draw.TextureFor(switches[i].Name) is not null
                : draw.Material.GetVector(switches[i].Name) != Vector4.Zero;
            variant |= isSet ? FirstSwitch << i : 0;
        }
        return variant;
    }

    string SourceOf(int variant)
    {
        // The same number sizes the buffer that Pipeline fills with bones, so the shader's array
        // and the buffer agree.
        var source = new StringBuilder($"#define MAX_BONES {SkinnedMeshRenderer.MaxBones}\n");
        source.Append((variant & Skinned) != 0 ? "#define SKINNED\n" : "");
        source.Append((variant & Shadowed) != 0 ? "#define SHADOWED\n" : "");
        source.Append((variant & Shaped) != 0 ? "#define SHAPED\n" : "");
        source.Append(Gpu.IsSoftware ? "#define SOFTWARE\n" : "");
        source.Append(shader.Source);
        for (int i = 0; i < switches.Length; i++)
        {
            string value = (variant & FirstSwitch << i) != 0 ? "true" : "false";
            // As a constant, the switch lets the compiler drop the unused branch and its uniforms,
            // which GpuProgram then finds missing and skips.
            source.Replace($"uniform bool isSet{switches[i].Name};", $"const bool isSet{switches[i].Name} = {value};");
        }
        return source.ToString();
    }
}
