/*
 * Checks how Content reads loose JSON and text files, how it reports mistakes in them, and how
 * references run between loose files and packs. WriteLoose puts files under Resources and
 * WritePack puts packs in Content.PacksFolder, both through Prepare, before a test reads them
 * back. The constructor must first restart the runtime with the engine's data folder as its
 * content folder, or the files would not be found. Outfit is the data asset the JSON is read into,
 * with a field for each kind of value tested.
 */
namespace Hemline.Engine.Tests;

public sealed class ContentTests : IDisposable
{
    readonly TestEngine engine = new();

    public ContentTests()
    {
        // The engine field is initialised before this body runs, so its DataFolder is known. The
        // running runtime is shut down first, then started again on that folder.
        Runtime.Shutdown();
        Runtime.Start(new RuntimeOptions { DataFolder = engine.DataFolder, ContentFolder = engine.DataFolder });
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Data_written_by_hand_may_use_the_short_forms()
    {
        WriteLoose("outfits/gala.json", """
            {
              "$type": "Outfit", // Comments and a trailing comma are fine.
              "tint": "FF000080", "offset": [1, 2, 3], "turn": [0, 90, 0], "space": "world", "sway": [[0, 1], [1, 3]],
              "sizes": [1, 2], "look": { "only": "for the bake" },
            }
            """);

        // Asked for as the base DataAsset, so "$type" has to choose Outfit. The asset's name,
        // gala, comes from the file name.
        var outfit = (Outfit)Content.ReadData<DataAsset>("outfits/gala.json")!;

        Assert.Equal(("gala", "FF000080", new Vector3(1f, 2f, 3f)), (outfit.Name, outfit.tint.ToHex(), outfit.offset));
        Assert.Equal((Quaternion.Euler(0f, 90f, 0f), ParticleSpace.World), (outfit.turn, outfit.space));
        // The sway pairs are time and value: from 1 at time 0 to 3 at time 1, halfway gives 2.
        Assert.Equal(2f, outfit.sway!.Evaluate(0.5f));
        Assert.Equal([1, 2], outfit.sizes);
        // Reading the path again, now as Outfit, must give the instance already made rather than a
        // second one.
        Assert.Same(outfit, Content.ReadData<Outfit>("outfits/gala.json"));
    }

    /// <summary>
    /// Rows without "$type" are read as the type asked for. A bad list element is named by its
    /// index, as in sizes[1]. The row whose "under" names bad.json refers to the very file being
    /// read, which must end in a report and not in endless reading. The last row is cut off inside
    /// a value, so just the file prefix is given.
    /// </summary>
    [Theory]
    [InlineData("""{ "colour": "FFFFFF" }""", "colour: unknown field of Outfit")]
    [InlineData("""{ "tint": "pink" }""", "tint: \"pink\" is not a valid Color")]
    [InlineData("""{ "offset": [1, 2] }""", "offset: [1, 2] is not a valid Vector3")]
    [InlineData("""{ "space": "Outer" }""", "space: \"Outer\" is not a valid ParticleSpace")]
    [InlineData("""{ "sizes": [1, 2.5] }""", "sizes[1]: 2.5 is not a valid Int32")]
    [InlineData("""{ "cloth": "silk" }""", "cloth: there is no Material \"silk\"")]
    [InlineData("""{ "under": "bad.json" }""", "under: there is no Outfit \"bad.json\"")]
    [InlineData("""{ "$type": "SoundBank" }""", "\"SoundBank\" is no known kind of Outfit")]
    [InlineData("""{ "tint": """, "")]
    public void A_mistake_is_reported_with_its_file_and_field(string json, string reason)
    {
        WriteLoose("bad.json", json);

        Content.ReadData<Outfit>("bad.json");

        engine.ExpectError($"bad.json: {reason}");
    }

    [Fact]
    public void References_reach_resident_packs_and_loose_files_which_outlive_the_pack_that_refers_to_them()
    {
        var wool = new Material(Shader.Lit, "wool");
        WritePack("shared", pack => pack.Add(wool));
        // The cloth is given by its bare name, to be found in the pack "shared".
        WriteLoose("items/tops/vest.json", """{ "cloth": "wool" }""");
        WritePack("gala", pack =>
        {
            // Borrow records wool as belonging to "shared", so gala holds a reference to it and
            // not a copy.
            pack.Add(new Outfit { Name = "coat", cloth = pack.Borrow(wool, "shared") });
            // The name "vest" has neither folder nor extension, yet it must lead to
            // items/tops/vest.json.
            pack.AddData("gala", """{ "under": "vest" }""");
        });
        var gala = ContentPack.Open(Path.Combine(Content.PacksFolder, "gala"))!;

        Outfit coat = gala.Load<Outfit>("coat")!;
        Outfit vest = gala.Load<Outfit>("gala")!.under!;
        // Both outfits have to be loaded before this. Destroying gala must spare what it merely
        // referred to: wool, which belongs to "shared", and vest, which is a loose file.
        gala.DestroyNow();

        Assert.Same(Content.Get<Material>("shared/wool"), coat.cloth);
        Assert.Same(Content.ReadData<Outfit>("items/tops/vest.json"), vest);
        Assert.Same(coat.cloth, vest.cloth);
        Assert.True(vest.Exists() && vest.cloth.Exists());
    }

    [Fact]
    public void Loose_files_are_listed_and_read_but_no_name_leads_out_of_the_content()
    {
        // The text begins with a byte order mark, which ReadText must leave out.
        WriteLoose("lockit/global.csv", "\uFEFFkey,english");
        WriteLoose("lockit/extra/credits.csv", "");
        string secret = Path.Combine(engine.DataFolder, "secret");
        // The file exists one level above Resources, so the nulls for it below cannot come from a
        // missing file.
        File.WriteAllText(secret, "hush");

        Assert.Equal("key,english", Content.ReadText("lockit/global.csv"));
        // Names drops folder and extension, Paths keeps both; each reaches into subfolders and
        // gives a sorted list.
        Assert.Equal(["credits", "global"], Content.Names("lockit"));
        Assert.Equal(["lockit/extra/credits.csv", "lockit/global.csv"], Content.Paths("lockit"));
        Assert.Null(Content.ReadText("lockit/absent.csv"));
        Assert.Null(Content.ReadText("../secret"));
        Assert.Null(Content.ReadText(secret));
        Assert.Null(Content.Pack("../../secret"));
    }

    void WriteLoose(string path, string text) =>
        File.WriteAllText(Prepare(Path.Combine(engine.DataFolder, "Resources", path)), text);

    /// <summary>
    /// Needs a started runtime, because Content.PacksFolder is read here. The fill callback gets
    /// the writer itself, so it can call Borrow as well as Add.
    /// </summary>
    static void WritePack(string name, Action<PackWriter> fill)
    {
        var pack = new PackWriter(name);
        fill(pack);
        File.WriteAllBytes(Prepare(Path.Combine(Content.PacksFolder, name)), pack.ToArray());
    }

    /// <summary>
    /// File.WriteAllText and File.WriteAllBytes do not create missing folders, so the parent is
    /// made first and the path handed back for use in the same expression.
    /// </summary>
    static string Prepare(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }

    /// <summary>
    /// The JSON keys are these field names. The field under has the class's own type, so one outfit
    /// can lead to another.
    /// </summary>
    public sealed class Outfit : DataAsset
    {
        public Color tint;
        public Vector3 offset;
        public Quaternion turn;
        public ParticleSpace space;
        public Curve? sway;
        public int[] sizes = [];
        public Material? cloth;
        public Outfit? under;
    }
}
