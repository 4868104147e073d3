/*
 * Checks which packs a bakery chooses to bake, using a small tree of sources and content in a
 * temporary folder. Each test edits the tree, then calls `Bake`, which makes a new `Bakery` over
 * the same folders and returns the sorted names of the recipes that ran. Tests compare that
 * string, and some also the output folder or the report.
 */
using System.Collections.Concurrent;

namespace Hemline.Art.Tests;

public sealed class BakeryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's packs.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("hemline-").FullName;
    readonly ConcurrentBag<string> baked = [];
    /// <summary>
    /// Not cleared between bakes, so it gathers the messages of the whole test.
    /// </summary>
    readonly StringWriter report = new();

    public BakeryTests()
    {
        Write("source/common/Shapes.cs", "");
        Write("source/people/Figure.cs", "");
        // This `using` is all that ties hats to people, and why editing Figure.cs bakes both hats
        // but not the chair.
        Write("source/hats/Hat.cs", "using Hemline.Art.People;");
        Write("source/props/Chair.cs", "");
        Write("content/hats/beret.json", "{}");
        Write("content/hats/boater.json", "{}");
    }

    string[] Output => [.. Directory.GetFiles(Path.Combine(root, "out", "packs")).Select(file => Path.GetFileName(file)).Order()];

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("source/other/Thing.cs", "")]
    [InlineData("source/props/legs/Leg.cs", "chair")]
    [InlineData("content/hats/beret.json", "beret")]
    [InlineData("source/people/Figure.cs", "beret boater")]
    [InlineData("source/common/Shapes.cs", "beret boater chair")]
    public void An_edit_bakes_just_the_packs_that_it_can_change(string file, string packs)
    {
        Assert.Equal("beret boater chair", Bake());

        // Differs from both "" and "{}", so it is an edit in every case, yet still reads as a hat
        // without fields.
        Write(file, "{ }");

        Assert.Equal(packs, Bake());
        Assert.Equal("", Bake());
    }

    [Fact]
    public void A_lost_file_is_baked_again_and_a_pack_without_a_recipe_is_removed()
    {
        Bake();
        File.Delete(Path.Combine(root, "out", "packs", "beret_thumb.png"));
        // `Bake` lists hats from the files present, so the boater's recipe goes with its file.
        File.Delete(Path.Combine(root, "content", "hats", "boater.json"));

        Assert.Equal("beret", Bake());
        Assert.Equal(["beret", "beret_thumb.png", "chair"], Output);
    }

    [Fact]
    public void One_pack_can_be_baked_alone()
    {
        Assert.Equal("chair", Bake("chair"));
        // A pack asked for by name is baked even when nothing has changed.
        Assert.Equal("chair", Bake("chair"));
        Assert.Equal("beret boater", Bake());
    }

    [Fact]
    public void A_wrong_field_fails_its_own_recipe_by_name_each_time_until_it_is_mended()
    {
        Write("content/hats/beret.json", """{ "look": { "brim": 1, "feather": true } }""");

        Assert.Equal("failed: beret boater chair", Bake());
        // The failed recipe is tried again though its file is the same; the others are up to date.
        Assert.Equal("failed: beret", Bake());
        Assert.Contains("error: beret: hats/beret.json: feather: unknown field", report.ToString());
        Assert.DoesNotContain("beret", Output);
    }

    string Bake(params string[] only)
    {
        // Each hat names its own file as input, so editing one leaves the other alone.
        IEnumerable<(Recipe, string)> hats = new ContentSource(Path.Combine(root, "content")).Files("hats")
            .Select(file => (new Recipe(file.Name, pack => BakeHat(file, pack)) { Inputs = [file] }, "hats"));
        var bakery = new Bakery(Path.Combine(root, "source"), Path.Combine(root, "out"), report);

        baked.Clear();
        bool succeeded = bakery.Bake([.. hats, (new Recipe("chair", _ => baked.Add("chair")), "props")], only);
        return (succeeded ? "" : "failed: ") + string.Join(' ', baked.Order());
    }

    void BakeHat(ContentFile file, PackWriter pack)
    {
        // Noted before reading, so that a recipe that fails is still counted.
        baked.Add(file.Name);
        pack.AddThumbnail([(byte)file.Read<Hat>().Brim]);
    }

    void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
        File.WriteAllText(Path.Combine(root, path), text);
    }

    /// <summary>
    /// The default lets "{}" be read, giving a thumbnail of the single byte 0.
    /// </summary>
    sealed record Hat(int Brim = 0);
}
