/*
 * Builds the single pack "fitting" from five materials that differ in shader, colour or texture;
 * only "dashes" is given a texture, which Dash paints.
 */
using static Hemline.Art.Paints;

namespace Hemline.Art.Effects;

/// <summary>Bakes the plain materials that the fitting draws with.</summary>
public sealed class FittingRecipes : IRecipeBook
{
    const int DashSize = 64;

    public IEnumerable<Recipe> Recipes(ContentSource content) => [new Recipe("fitting", Bake)];

    static void Bake(PackWriter pack)
    {
        pack.Add(new Material(Shader.Sprite, "nothing") { Color = Color.Clear });
        pack.Add(new Material(Shader.Sprite, "streak"));
        pack.Add(new Material(Shader.Sprite, "dashes") { MainTexture = Dash(), MainTextureScale = new Vector2(22f, 1f) });
        pack.Add(new Material(Shader.Unlit, "maskink"));
        pack.Add(new Material(Shader.Find("Unlit/VertexColor")!, "vertexcolors"));
    }

    /// <summary>White in a dark rim, to show on any fabric.</summary>
    static Texture2D Dash() => Painting.Draw(DashSize * 5 / 2, DashSize, canvas =>
    {
        // The tile is 160 by 64, so this bar leaves 16 clear at each end as the gap between
        // dashes; the white bar lies 12 inside it all round, for an even rim.
        canvas.DrawRoundRect(16, 2, 128, 60, 30, 30, Fill(Palette.Ink));
        canvas.DrawRoundRect(28, 14, 104, 36, 18, 18, Fill(Color.White));
    }).ToTexture("dash");
}
