/*
 * Reads levels from JSON to check that a garment grid spacing of zero or below is refused with an
 * error and no level.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public sealed class LevelTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("0")]
    [InlineData("-0.079")]
    public void A_level_whose_garment_grid_has_no_spacing_is_refused_as_it_is_read(string spacing)
    {
        var json = DataReader.Parse($$"""{ "garmentPointSpacing": {{spacing}} }""");

        Assert.Null(new DataReader("level.json").Read<Level>(json));
        engine.ExpectError($"garmentPointSpacing is {spacing}, and must be above 0");
        // Leaving the spacing out is accepted, so the default must pass the same check.
        Assert.NotNull(new DataReader("level.json").Read<Level>(DataReader.Parse("{}")));
    }
}
