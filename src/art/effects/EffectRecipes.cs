using SkiaSharp;
using static Hemline.Art.Paints;

namespace Hemline.Art.Effects;

/// <summary>Bakes the cutting line, and the materials of particles: white, so that each brings its own colour.</summary>
public sealed class EffectRecipes : IRecipeBook
{
    const int Size = 96;
    const float HalfWidth = 12;

    public IEnumerable<Recipe> Recipes(ContentSource content) => [new Recipe("effects", Bake)];

    static void Bake(PackWriter pack)
    {
        pack.Add(Particle("sparkle", canvas =>
        {
            canvas.DrawCircle(0, 0, HalfWidth, Halo(8, 0.55f));
            canvas.Path(Motifs.Sparkle, Fill(Color.White));
        }));
        pack.Add(Particle("puff", canvas =>
        {
            const float Lobe = 8;
            for (int lobe = 0; lobe < 5; lobe++)
            {
                var place = Sculpting.Ring(lobe / 5f, 4);
                var mist = Halo(Lobe, 0.7f + 0.3f * Sculpting.Scatter(lobe));
                canvas.At(place.X, place.Z, () => canvas.DrawCircle(0, 0, Lobe, mist));
            }
        }));
        pack.Add(Particle("glow", canvas => canvas.DrawCircle(0, 0, HalfWidth, Halo(HalfWidth, 1))));
        pack.Add(Particle("confetti", canvas => canvas.DrawRoundRect(-10, -6, 20, 12, 2.5f, 2.5f, Fill(Color.White))));
        pack.Add(Particle("heart", canvas => canvas.Stamp(Motifs.Heart, 0, -0.5f, 1, Color.White)));
        pack.Add(Particle("star", canvas => canvas.Stamp(Motifs.Star, 0, 0.5f, 1, Color.White)));
        pack.Add(Dashes());
    }

    /// <summary>
    /// One dash of a cutting line, running along u. Its rim keeps it clear on light and dark fabric alike: deep enough to stand
    /// out on a pale knit, as wide as the white core, which shows on a dark print.
    /// </summary>
    static Material Dashes()
    {
        Color rim = Color.Hex(0x9E2A62);
        var dash = Painting.Draw(96, 32, canvas =>
        {
            canvas.Path("M26,16H70", Line(rim, 30));
            canvas.Path("M26,16H70", Line(Color.White, 14));
        });
        var texture = Painting.Compute(96, 32, (x, y) => dash[x, y].A > 0 ? dash[x, y] : rim.WithAlpha(0)).ToTexture("dashesTexture");
        return new Material(Shader.Sprite, "dashes") { MainTexture = texture };
    }

    static SKPaint Halo(float radius, float opacity) =>
        Glow(0, 0, radius, Color.White.WithAlpha(opacity), Color.White.WithAlpha(opacity * 0.35f), Color.White.WithAlpha(0));

    static Material Particle(string name, Action<SKCanvas> draw)
    {
        var shape = Painting.Draw(Size, Size, canvas =>
            canvas.At(Size / 2f, Size / 2f, Size / (2 * HalfWidth), 0, () => draw(canvas)));

        // Clear texels are white too, or filtering would give each particle a dark fringe.
        var texture = Painting.Compute(Size, Size, (x, y) => Color.White.WithAlpha(shape[x, y].A)).ToTexture(name + "Texture");
        return new Material(Shader.Sprite, name) { MainTexture = texture };
    }
}
