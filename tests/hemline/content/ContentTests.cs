/*
 * Runs ContentCheck on the shipped content, which must have no faults, and on copies with one slip
 * each, which must be reported. Every slip goes through AssertReported: it copies the resources to
 * a temporary folder, lets the caller spoil one file there, runs the check on the copy and looks
 * for a fault that names both the file and the reason. The shipped files are only read.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Authored;

public class ContentTests
{
    const string Prices = "tables/Pricings.csv";
    const string Dress = "levels/daisydress.json";

    [Fact]
    public void The_content_has_no_faults()
    {
        List<string> faults = ContentCheck.Run();

        // The faults are the assertion's message, one to a line, so a failure shows them all.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// The second value is a regular expression and the third its replacement, applied to every
    /// match in the file, with $1 putting back what the group caught. The leading \n ties a pattern
    /// to the start of a table row, and .* stops at the line's end, so an empty replacement removes
    /// just that row. A pattern that no longer matches leaves the file as it was, and the case
    /// fails for want of a fault.
    /// </summary>
    [Theory]
    [InlineData(Dress, "\"skinType\"", "\"skinTone\"", "skinTone")]
    [InlineData(Dress, "\"daisy\"", "\"daisies\"", "daisies")]
    [InlineData(Dress, "\"dress\"", "\"frock\"", "no pattern \"frock\"")]
    [InlineData(Dress, "requestdaisydress", "requestdaisy", "no text \"requestdaisy\"")]
    [InlineData(Dress, "\"daisy\"", "\"daisy\", \"sunhat\"", "no step can place \"sunhat\"")]
    [InlineData("levels/twirlskirt.json", "\"garden\"", "\"Garden\"", "no stage \"Garden\"")]
    [InlineData("levels/twirlskirt.json", " sew ", " stitch ", "no step \"stitch\"")]
    [InlineData("levels/twirlskirt.json", "\"Feet\"", "\"Lips\"", "no step can place the tag \"Lips\"")]
    [InlineData("items/fabrics/denim.json", "hardness", "stiffness", "stiffness")]
    [InlineData("tables/orders.json", "picnictee", "picnic", "no level \"picnic\"")]
    [InlineData("tables/loop.json", "\"textIndex\": 2", "\"textIndex\": 9", "no variant 9")]
    [InlineData("tables/Levels.csv", "level2,5", "level2,2", "less than 3 points")]
    [InlineData(Prices, "\ndenim,.*", "", "no row for \"denim\" of items/fabrics/denim.json")]
    [InlineData(Prices, "\ntool_fan,.*", "", "no row for \"tool_fan\"")]
    [InlineData(Prices, "\nshop_4,.*", "", "no row for \"shop_4\"")]
    [InlineData(Prices, @"\ndenim,\w+", "\ndenim,LockedUntilMet", "nothing ever unlocks \"denim\"")]
    [InlineData(Prices, @"(\nrainbowspray,\w+),RewardedVideo", "$1,Coin", "the gift \"rainbowspray\" is not")]
    [InlineData(Prices, "Coin,0,,", "Coin,5,,", "no fabric is always free")]
    [InlineData("tables/dynamic-prices.json", @"""weight"": 1, (""pricing"": { ""currency"": ""Coin"", ""amount"": 50)", @"""weight"": 0, $1", "Ultra has no coin price")]
    [InlineData("levels/goldgown.json", "\"Lips\"", "\"Cheeks\"", "the VIP's tag \"Cheeks\" has no featured item that costs nothing")]
    public void A_slip_is_reported_with_its_file(string file, string right, string wrong, string reason) =>
        AssertReported(file, reason, path => File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), right, wrong)));

    /// <summary>
    /// The slip is in the price table, but the fault belongs to the level whose request can no
    /// longer be met for nothing, hence reportedIn.
    /// </summary>
    [Fact]
    public void A_VIP_whose_lipstick_only_a_video_gives_is_reported_with_her_level() =>
        AssertReported(Prices, "the VIP's tag \"Lips\" has no featured item that costs nothing", path => File.WriteAllText(path,
            Regex.Replace(File.ReadAllText(path), @"(\nplumlips,\w+),Coin,0,Coin,0,Coin,0", "$1,RewardedVideo,1,RewardedVideo,1,RewardedVideo,1")),
            reportedIn: "levels/goldgown.json");

    /// <summary>
    /// A copy of a sound item is used, so that its name is what is wrong with it. Save keys are
    /// compared without regard to case, so "coin" clashes with Currency.Coin. Customers are read
    /// before items, so the item is the one reported.
    /// </summary>
    [Theory]
    [InlineData("items/hats/lev.json", "a key of the save")]
    [InlineData("items/hats/coin.json", "a key of the save")]
    [InlineData("items/hats/poppy.json", "belongs to customers/poppy.json")]
    public void An_item_may_not_take_a_name_that_is_in_use(string file, string reason) =>
        AssertReported(file, reason, path => File.Copy(Path.Combine(Path.GetDirectoryName(path)!, "sunhat.json"), path));

    /// <param name="spoil">Gets the file's path in a copy of the content.</param>
    static void AssertReported(string file, string reason, Action<string> spoil, string? reportedIn = null)
    {
        string shipped = new RuntimeOptions { DataFolder = "" }.ContentFolder;
        string copy = Directory.CreateTempSubdirectory("hemline-content-").FullName;
        try
        {
            // Only Resources is copied; the bundles are reached through a link, as no slip touches
            // them.
            Directory.CreateSymbolicLink(Path.Combine(copy, "AssetBundles"), Path.Combine(shipped, "AssetBundles"));
            foreach (string source in Directory.GetFiles(Path.Combine(shipped, "Resources"), "*", SearchOption.AllDirectories))
            {
                // The path is taken relative to the content folder, not to Resources, so the copy
                // keeps the Resources level that the spoiled path below relies on.
                string target = Path.Combine(copy, Path.GetRelativePath(shipped, source));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(source, target);
            }
            spoil(Path.Combine(copy, "Resources", file));

            // One fault must contain both texts. Further faults are allowed, since a slip can
            // upset several checks.
            Assert.Contains(ContentCheck.Run(copy), fault => fault.Contains(reportedIn ?? file) && fault.Contains(reason));
        }
        finally
        {
            // This runs after a failure too. It removes the link to the bundles, not what the link
            // leads to.
            Directory.Delete(copy, recursive: true);
        }
    }
}
