/*
 * Lays a print on each of eight weaves and checks that the tile wraps smoothly in both directions
 * and is opaque at every pixel.
 */
using Hemline.Art.Fabrics;

namespace Hemline.Art.Tests;

public sealed class WeaveTests
{
    [Theory]
    [InlineData(Weave.Cotton, Print.Lemons)]
    [InlineData(Weave.Denim, Print.Sprigs)]
    [InlineData(Weave.Wool, Print.Plain)]
    [InlineData(Weave.Satin, Print.Blossom)]
    [InlineData(Weave.Velvet, Print.Plain)]
    [InlineData(Weave.Knit, Print.Plain)]
    [InlineData(Weave.Fur, Print.Leopard)]
    [InlineData(Weave.Sequins, Print.Waves)]
    public void A_cloth_repeats_without_a_seam_and_has_no_holes(Weave weave, Print print)
    {
        var cloth = Weaves.Cloth(weave, Prints.Tile(print, Weaves.Size, Palette.Teal, Palette.Rose, Palette.Butter));
        int[] lines = [.. Enumerable.Range(0, Weaves.Size)];

        foreach (var at in (Func<int, int, Color>[])[(line, along) => cloth[line, along], (line, along) => cloth[along, line]])
        {
            float StepInto(int line) => lines.Sum(along => (at(line, along) - at(line - 1, along)).ToVector().Length());
            // The cloth has strong steps of its own, so the seam is held to 1.25 times the
            // strongest of those, not to a fixed number.
            Assert.True(StepInto(0) <= 1.25f * lines.Skip(1).Max(StepInto));
        }

        Assert.True(lines.All(x => lines.All(y => cloth[x, y].A == 1)));
    }
}
