/*
 * Checks that assets written by PackWriter come back whole through ContentPack, and what a pack
 * does with damaged bytes, unknown names and its own destruction. Tests build assets in memory,
 * often the template from Doll, turn them into bytes, write those to PackPath and load them by
 * name and type. The helpers chain: Pack calls Bytes and then Open, which replaces the file at
 * PackPath. xUnit makes a new instance for each test, so each has its own engine and data folder,
 * released in Dispose. Expected values are worked out from the literals in Doll, Sway, Skin and
 * Body, so a change there must be carried into the assertions.
 */
using System.IO.Compression;
using SharpGLTF.Schema2;

namespace Hemline.Engine.Tests;

public sealed class ContentPackTests : IDisposable
{
    readonly TestEngine engine = new();

    /// <summary>
    /// One path serves all the tests here, whatever name the PackWriter was given: the pack written
    /// as "kit" is also stored in the file called "doll".
    /// </summary>
    string PackPath => Path.Combine(engine.DataFolder, "doll");

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_skinned_object_comes_back_as_it_was_packed_and_as_a_dormant_template()
    {
        SceneObject source = Doll();

        // The asset was added as "doll", so asking for "DOLL" shows that the lookup ignores case.
        SceneObject doll = Pack(source).Load<SceneObject>("DOLL")!;

        Assert.False(doll.IsRunning);
        Assert.Equal(["TP Arm", "body", "hat"], doll.Transform.Children.Select(child => child.Name));
        Assert.Equal(source.Part("TP Arm").Transform.LocalToWorld, doll.Part("TP Arm").Transform.LocalToWorld);
        Assert.Equal((false, "Hat", 5), (doll.Part("hat").ActiveSelf, doll.Part("hat").Tag, doll.Part("hat").Layer));

        var skin = doll.Part("body").Require<SkinnedMeshRenderer>();
        // The bones must be transforms of the loaded doll itself; pointing at the source's
        // transforms would leave the skin tied to another hierarchy.
        Assert.Equal([doll.Transform, doll.Part("TP Arm").Transform], skin.Bones);
        Assert.Equal(40f, skin.GetBlendShapeWeight(0));
        Assert.False(skin.CastsShadows);

        Mesh before = source.Part("body").Require<SkinnedMeshRenderer>().SharedMesh!;
        Mesh after = skin.SharedMesh!;
        Assert.Equal(before.Positions, after.Positions);
        Assert.Equal(before.Normals, after.Normals);
        Assert.Equal(before.Tangents, after.Tangents);
        Assert.Equal(before.Uvs, after.Uvs);
        Assert.Equal(before.Colors, after.Colors);
        Assert.Equal(before.BoneWeights, after.BoneWeights);
        Assert.Equal(before.BindPoses, after.BindPoses);
        Assert.Equal(before.Triangles, after.Triangles);
        Assert.Equal(before.SubMeshes, after.SubMeshes);
        // The offsets are found through the shape's name, which shows that "M" survives as well as
        // its numbers.
        Assert.Equal(before.BlendShapes[0].PositionOffsets, after.BlendShapes[after.IndexOfBlendShape("M")].PositionOffsets);

        Material material = skin.SharedMaterial!;
        Assert.Equal(("skin", Color.Red, Blending.Alpha), (material.Name, material.Color, material.Blending));
        Assert.Equal(new Vector2(2f, 3f), material.MainTextureScale);
        Assert.Equal(TextureWrap.Clamp, material.MainTexture!.Wrap);
        Assert.Equal([new Color32(9, 8, 7, 6), new Color32(1, 2, 3)], ((Texture2D)material.MainTexture).Pixels.ToArray());
    }

    [Fact]
    public void The_model_is_standard_gltf_with_x_mirrored_and_counter_clockwise_fronts()
    {
        Pack(Doll());
        using ZipArchive archive = ZipFile.OpenRead(PackPath);
        using var file = new MemoryStream();
        archive.Entries.First(entry => entry.Name.EndsWith(".glb", StringComparison.Ordinal)).Open().CopyTo(file);

        // SharpGLTF reads the model here instead of the engine, so an error that the engine's
        // writer and reader shared could not cancel itself out.
        var model = ModelRoot.ParseGLB(file.ToArray());

        Node body = model.LogicalNodes.Single(node => node.Name == "body");
        MeshPrimitive primitive = body.Mesh.Primitives[0];
        var points = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var (a, b, c) = primitive.GetTriangleIndices().First();
        // In a right-handed space, counter-clockwise corners give a cross product along the front.
        // Mirroring x alone would turn the first triangle's product to +Z while its stored normal
        // stays at -Z, so the index order has to be reversed as well.
        Vector3 front = Vector3.Cross(points[b] - points[a], points[c] - points[a]).Normalized;
        Assert.Equal(primitive.GetVertexAccessor("NORMAL").AsVector3Array()[a], front);

        var (arm, inverseBind) = body.Skin.GetJoint(1);
        // Doll puts the arm at (1, 2, 3); mirroring x makes that (-1, 2, 3).
        Assert.Equal(new Vector3(-1f, 2f, 3f), arm.WorldMatrix.Translation);
        // At rest the inverse bind matrix undoes the joint's world matrix, so their product must
        // leave the point (1, 1, 1) where it is, within rounding.
        Assert.True(Vector3.Distance(Vector3.One, (inverseBind * arm.WorldMatrix).TransformPoint(Vector3.One)) < 1e-4f);
    }

    [Fact]
    public void A_component_named_by_the_art_is_made_with_its_references_and_they_follow_a_clone()
    {
        // The assertions below look at the clone's own parts, so a reference that still led to the
        // loaded template would fail Assert.Same.
        SceneObject doll = Pack(Doll()).Load<SceneObject>("doll")!.Clone();

        var marionette = doll.Require<Marionette>();
        Assert.Same(doll.Get<Animator>(), marionette.animator);
        Assert.Same(doll.Part("TP Arm").Transform, marionette.arm);
        Assert.Equal([new Marionette.Trick("bow", 2)], marionette.tricks);
        Assert.Equal("hum", marionette.sound!.Name);
        Assert.Equal(new short[] { 1, -2, 3, 4 }, marionette.sound.Samples);

        // Sway is 2 long and loops, so 2.5 wraps to 0.5, halfway between its keys at 0 and 1: 90
        // degrees gives 45, a move of 4 gives 2, and a weight of 100 gives 50.
        marionette.animator!.Advance(2.5f);
        Assert.Equal(45f, marionette.arm!.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(new Vector3(2f, 0f, 0f), doll.Transform.LocalPosition);
        Assert.Equal(50f, doll.Part("body").Require<SkinnedMeshRenderer>().GetBlendShapeWeight(0), 0.01f);
    }

    [Fact]
    public void Assets_are_listed_in_order_told_apart_by_kind_and_read_only_when_asked_for()
    {
        var writer = new PackWriter("doll");
        writer.Add(new Texture2D(1, 1) { Name = "stamp" });
        writer.Add(Doll());
        // This data asset takes the name the scene object already has, so the type asked for must
        // tell the two apart.
        writer.AddData("doll", """{ "$type": "Avatar", "BoneNames": { "a": "b" } }""");
        // Counted after Doll has made its own mesh, so that any rise by the end of the test could
        // come only from the pack.
        int meshes = Resource.CountLive<Mesh>();

        ContentPack pack = Open(writer.ToArray());

        // Three assets were added under two names; the shared name is listed once.
        Assert.Equal(["stamp", "doll"], pack.AssetNames);
        Assert.Equal("b", pack.Load<Avatar>("doll")!.BoneNames["a"]);
        // Asking for a kind that the name does not have gives null instead of throwing.
        Assert.Null(pack.Load<Texture>("doll"));
        Assert.Null(pack.Load<SoundBank>("doll"));
        Assert.Same(pack.Load<Texture>("stamp"), pack.Load<Texture2D>("stamp"));
        // The scene object "doll" was never asked for, so its mesh must not have been made.
        Assert.Equal(meshes, Resource.CountLive<Mesh>());
    }

    [Fact]
    public void Sprites_keep_their_borders_and_share_their_atlas()
    {
        var atlas = new Texture2D(4, 4, TextureFormat.Alpha8) { Name = "atlas" };
        var writer = new PackWriter("kit");
        // The atlas is never added by itself; it enters the pack because the sprites refer to it.
        writer.Add(new Sprite { Name = "panel", Texture = atlas, Uv = new(0f, 0.5f, 0.5f, 0.25f), Border = new(1f, 2f, 3f, 4f) });
        writer.Add(new Sprite { Name = "coin", Texture = atlas });

        ContentPack pack = Open(writer.ToArray());

        Sprite panel = pack.Load<Sprite>("panel")!;
        Assert.Equal((new Rect(0f, 0.5f, 0.5f, 0.25f), new Insets(1f, 2f, 3f, 4f)), (panel.Uv, panel.Border));
        Assert.Equal(TextureFormat.Alpha8, panel.Texture!.Format);
        // Both sprites must get one texture instance, not a decoded copy each.
        Assert.Same(panel.Texture, pack.Load<Sprite>("coin")!.Texture);
    }

    [Fact]
    public void A_texture_decodes_while_the_pack_goes_on_and_damage_found_then_is_logged_when_its_pixels_are_needed()
    {
        var writer = new PackWriter("doll");
        Color32[] colours = [new(9, 8, 7), new(1, 2, 3)];
        Texture2D written = Texture2D.FromPixels(2, 1, colours, TextureFormat.Rgb24);
        written.Name = "stamp";
        writer.Add(written);
        // A 64 by 64 picture of varied colours fills far more than the 60 bytes kept below, so the
        // cut is sure to fall inside it.
        Color32[] noise = [.. Enumerable.Range(0, 64 * 64).Select(i => new Color32((byte)i, (byte)(i * 7), (byte)(i * 13)))];
        written = Texture2D.FromPixels(64, 64, noise, mipmaps: true);
        written.Name = "torn";
        writer.Add(written);
        File.WriteAllBytes(PackPath, writer.ToArray());
        using (ZipArchive archive = ZipFile.Open(PackPath, ZipArchiveMode.Update))
        {
            ZipArchiveEntry torn = archive.Entries.Single(entry => entry.Name.EndsWith("torn.png", StringComparison.Ordinal));
            string file = torn.FullName;
            var png = new MemoryStream();
            // This stream has to be closed before the entry is deleted, because
            // ZipArchiveEntry.Delete throws while the entry is open.
            using (Stream stream = torn.Open())
                stream.CopyTo(png);
            torn.Delete();
            using Stream replaced = archive.CreateEntry(file).Open();
            // PNG starts with an 8-byte signature and a 25-byte header chunk, so 60 bytes keep the
            // stated size but cut the picture data short. The new entry has the old full name, so
            // the pack still finds it.
            replaced.Write(png.GetBuffer().AsSpan(0, 60));
        }
        ContentPack pack = ContentPack.Open(PackPath)!;

        Texture2D stamp = pack.Load<Texture2D>("stamp")!;
        Texture2D halfRead = pack.Load<Texture2D>("torn")!;

        Assert.Equal(TextureFormat.Rgb24, stamp.Format);
        Assert.Equal(colours, stamp.Pixels.ToArray());
        // This has to come before torn's pixels are read below: loading the damaged texture has
        // reported nothing so far.
        Assert.Empty(engine.TakeErrors());
        Assert.Equal((64, 64, true), (halfRead.Width, halfRead.Height, halfRead.HasMipmaps));
        // Reading Pixels brings the failure out. The caller gets a full set of default pixels
        // instead of an exception, and the log gets a single error.
        Assert.All(halfRead.Pixels.ToArray(), pixel => Assert.Equal(default, pixel));
        Assert.Contains("torn cannot be read: The picture is damaged.", Assert.Single(engine.TakeErrors()));
    }

    [Fact]
    public void A_packed_texture_can_be_read_until_the_gpu_has_it_and_then_keeps_no_copy()
    {
        var writer = new PackWriter("doll");
        Color32[] colours = [new(9, 8, 7), new(1, 2, 3), new(4, 5, 6), new(200, 100, 50)];
        Texture2D written = Texture2D.FromPixels(2, 2, colours, mipmaps: true);
        written.Name = "stamp";
        writer.Add(written);
        File.WriteAllBytes(PackPath, writer.ToArray());
        Texture2D packed = ContentPack.Open(PackPath)!.Load<Texture2D>("stamp")!;
        // The counterpart made in code has the same colours; it shows that giving up the pixels is
        // particular to textures from a pack.
        var made = Texture2D.FromPixels(2, 2, colours);
        World.Register("room", () =>
        {
            foreach (Texture2D texture in (Texture2D[])[packed, made])
            {
                var thing = new SceneObject(texture.Name);
                thing.Add<MeshFilter>().SharedMesh = Mesh.Cube();
                thing.Add(new MeshRenderer { SharedMaterial = new Material(Shader.Lit) { MainTexture = texture } });
            }
        });

        // Has to be read before the room is loaded, while the packed texture still holds its
        // pixels.
        Assert.Equal(colours, packed.Pixels.ToArray());
        engine.DrawsEveryFrame = true;
        World.Load("room");
        // Waiting for both textures gives the one made in code the same chance to lose its pixels,
        // so that its copy surviving below means something.
        engine.RunUntil(() => packed.OnGpu is not null && made.OnGpu is not null, seconds: 1f);

        Assert.False(packed.IsReadable);
        Assert.Throws<InvalidOperationException>(() => packed.GetPixel(0, 0));
        Assert.Equal(colours, made.Pixels.ToArray());
    }

    [Fact]
    public void Destroying_a_pack_destroys_all_that_was_read_from_it()
    {
        ContentPack pack = Pack(Doll());
        // The pack is itself a live resource, and it will be gone at the end, hence the 1 taken
        // off. The source doll's resources are in the count and stay alive throughout.
        int resources = Resource.CountLive<Resource>() - 1;
        SceneObject doll = pack.Load<SceneObject>("doll")!;

        pack.DestroyNow();

        Assert.False(doll.Exists());
        Assert.Equal(resources, Resource.CountLive<Resource>());
        // A destroyed pack answers with null, even for a name it used to hold.
        Assert.Null(pack.Load<SceneObject>("doll"));
    }

    /// <summary>
    /// The two dolls are built separately, so nothing that differs between builds, such as an
    /// object's identity or the time of writing, may reach the bytes.
    /// </summary>
    [Fact]
    public void The_same_assets_give_the_same_bytes() => Assert.Equal(Bytes(Doll()), Bytes(Doll()));

    [Fact]
    public void An_unknown_component_or_field_is_reported_with_its_file_and_the_rest_loads()
    {
        SceneObject source = SceneObject.Template(() => new SceneObject("doll").With(
            new NamedComponent("Process"),
            new NamedComponent("Marionette", new { strings = 4, tricks = new[] { new { name = "bow", turns = 1 } } })));

        SceneObject doll = Pack(source).Load<SceneObject>("doll")!;

        // The unknown field stands before tricks in the same component, so this shows that reading
        // goes on past it.
        Assert.Single(doll.Require<Marionette>().tricks);
        // The message leads with the pack's name and the entry's file, then the path inside the
        // asset down to the component or field.
        engine.ExpectError("doll/000-doll.json: doll: \"Process\" is no known kind of Component");
        engine.ExpectError("doll/000-doll.json: doll.Marionette.strings: unknown field");
    }

    [Fact]
    public void Damage_anywhere_in_a_pack_never_throws()
    {
        byte[] whole = Bytes(Doll());
        // A fixed seed makes a failing round repeat exactly.
        var random = new RandomStream(1);

        for (int round = 0; round < 300; round++)
        {
            // Every tenth round cuts the pack at a random length, possibly 0; the others keep the
            // full length. Both branches make a new array, so whole stays intact for the next
            // round.
            byte[] damaged = round % 10 == 0 ? whole[..random.Range(0, whole.Length)] : [.. whole];
            // Up to four bytes are overwritten, in cut packs too. The length check covers a pack
            // cut to nothing, which has no index to pick.
            for (int i = 0; i < 4 && damaged.Length > 0; i++)
                damaged[random.Range(0, damaged.Length)] = (byte)random.Range(0, 256);
            File.WriteAllBytes(PackPath, damaged);
            ContentPack? pack = ContentPack.Open(PackPath);
            pack?.Load<SceneObject>("doll");
            // Destroyed each round so that assets from up to 300 packs do not pile up.
            pack?.DestroyNow();
        }

        Assert.NotEmpty(engine.TakeErrors());
        Assert.Null(ContentPack.Open(PackPath + "-absent"));
    }

    ContentPack Pack(SceneObject template) => Open(Bytes(template));

    /// <summary>
    /// Meant for packs that are sure to open: the null-forgiving operator hides a failed open until
    /// the caller uses the result. Tests that expect failure call ContentPack.Open themselves.
    /// </summary>
    ContentPack Open(byte[] bytes)
    {
        File.WriteAllBytes(PackPath, bytes);
        return ContentPack.Open(PackPath)!;
    }

    /// <summary>
    /// The pack name given here becomes the "doll/" prefix in the error messages that tests expect.
    /// </summary>
    static byte[] Bytes(SceneObject template)
    {
        var writer = new PackWriter("doll");
        writer.Add(template);
        return writer.ToArray();
    }

    static SceneObject Doll() => SceneObject.Template(() =>
    {
        var doll = new SceneObject("doll");
        Transform arm = new SceneObject("TP Arm", doll.Transform).At(1f, 2f, 3f).Transform;
        // A turn whose matrix holds just 0, 1 and -1, so LocalToWorld can be compared exactly. It
        // must be set before Body runs, because Body takes the arm's bind pose from the transform
        // as it stands.
        arm.LocalRotation = new Quaternion(0.5f, 0.5f, -0.5f, 0.5f);
        var skin = new SceneObject("body", doll.Transform).Add(new SkinnedMeshRenderer
        {
            SharedMesh = Body(arm),
            Bones = [doll.Transform, arm],
            SharedMaterial = Skin(),
            CastsShadows = false,
        });
        skin.SetBlendShapeWeight(0, 40f);
        new SceneObject("hat", doll.Transform) { Layer = 5 }.Tagged("Hat").Inactive();

        var animator = new Animator { Controller = AnimatorController.Of("moves", Sway()) };
        var sound = new AudioClip(new short[] { 1, -2, 3, 4 }, 8000, 2) { Name = "hum" };
        // The names must match Marionette's fields. The arm is given as a SceneObject although the
        // field is a Transform, so loading has to find the right component on it.
        var fields = new { animator, arm = arm.SceneObject, sound, tricks = new[] { new { name = "bow", turns = 2 } } };
        // The named component comes before the animator that its fields refer to, so the reference
        // points forward. The same animator instance must be used in both places.
        return doll.With(new NamedComponent("Marionette", fields), animator);
    });

    /// <summary>
    /// A track is aimed by object name below the animator; the empty name moves the animator's own
    /// object. The keys end at 1 although the clip lasts 2, which leaves the second half still.
    /// </summary>
    static AnimationClip Sway() => new()
    {
        Name = "Sway",
        Length = 2f,
        Loops = true,
        Tracks =
        [
            Track.Rotation("TP Arm", [0f, 1f], [Quaternion.Identity, Quaternion.Euler(0f, 0f, 90f)]),
            Track.Position("", [0f, 1f], [Vector3.Zero, new Vector3(4f, 0f, 0f)]),
            Track.BlendShape("body", "M", [0f, 1f], [0f, 100f]),
        ],
    };

    static Material Skin()
    {
        // One pixel wide and two high, so a vertical flip between file and engine would swap the
        // two colours.
        var texture = Texture2D.FromPixels(1, 2, [new Color32(9, 8, 7, 6), new Color32(1, 2, 3)]);
        texture.Wrap = TextureWrap.Clamp;
        return new Material(Shader.Lit, "skin")
        {
            Color = Color.Red,
            Blending = Blending.Alpha,
            MainTexture = texture,
            MainTextureScale = new Vector2(2f, 3f),
        };
    }

    /// <summary>
    /// Each value is there to expose a loss: a v of 0.25 would show a flip, the tangents' -1 a
    /// changed handedness, the 1.1 a colour clamped to bytes, and the empty middle sub mesh a
    /// dropped range. The arm's bind pose is its inverse world matrix; the root stands at the
    /// origin and needs the identity.
    /// </summary>
    static Mesh Body(Transform arm)
    {
        var mesh = new Mesh("body")
        {
            Positions = [Vector3.Zero, Vector3.Up, Vector3.Right, new Vector3(1f, 1f, 0f)],
            Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Right],
            Tangents = [.. Enumerable.Repeat(new Vector4(1f, 0f, 0f, -1f), 4)],
            Uvs = [Vector2.Zero, new Vector2(0f, 0.25f), Vector2.UnitX, Vector2.One],
            Colors = [Color.Red, Color.Green, Color.Blue, new Color(1.1f, 1f, 1f, 0.5f)],
            BoneWeights = [BoneWeight.Of(0), BoneWeight.Of(1), BoneWeight.Of((1, 0.75f), (0, 0.25f)), BoneWeight.Of(1)],
            BindPoses = [Matrix4x4.Identity, arm.WorldToLocal],
        };
        mesh.SetSubMeshTriangles([0, 1, 2], [], [1, 3, 2]);
        mesh.AddBlendShape(new BlendShape("M", [Vector3.One, Vector3.Zero, Vector3.Zero, Vector3.Left]));
        return mesh;
    }

    /// <summary>
    /// Found by its bare name although it is nested in the test class. Its public fields are filled
    /// by name from the packed data, and tricks starts empty so that it can be read when no data
    /// sets it.
    /// </summary>
    public sealed class Marionette : Component
    {
        public Animator? animator;
        public Transform? arm;
        public AudioClip? sound;
        public List<Trick> tricks = [];

        public sealed record Trick(string Name, int Turns);
    }
}
