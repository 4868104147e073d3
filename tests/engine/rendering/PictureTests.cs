namespace Hemline.Engine.Tests;

/// <summary>The camera sees the square from (-1, -1) to (1, 1) of the plane z = 0, against black.</summary>
public sealed class PictureTests : IDisposable
{
    const int Size = 100;

    readonly TestEngine engine = new();
    readonly Camera camera;

    public PictureTests()
    {
        Screen.Resize(Size, Size);
        camera = new SceneObject("Camera").At(0f, 0f, -10f)
            .Add(new Camera { FieldOfView = 2f * MathF.Atan(0.1f) * Maths.RadiansToDegrees });
    }

    public static TheoryData<string> ShaderNames => [.. Shader.All.Select(shader => shader.Name)];

    public void Dispose() => engine.Dispose();

    [Theory]
    [MemberData(nameof(ShaderNames))]
    public void Every_shader_compiles_with_all_its_properties_set(string name)
    {
        var material = new Material(Shader.Find(name)!);
        foreach (ShaderProperty property in material.Shader.Properties.Values)
        {
            if (property.Kind == ShaderPropertyKind.Texture)
                material.SetTexture(property.Name, Halves(Color.White, Color.White));
            else if (property.Default == Vector4.Zero)
                material.SetFloat(property.Name, 1f);
        }
        new SceneObject("Light").Add<Light>();
        Card(material);

        engine.Screenshot();

        Assert.Empty(engine.UnexpectedErrors);
    }

    [Fact]
    public void A_card_is_seen_from_the_front_only_even_when_mirrored()
    {
        SceneObject card = Card(Flat(Color.White).SetTexture("_MainTex", Halves(Color.Red, Color.Green)));
        AssertShows(Color.Red, -0.5f);

        card.Transform.LocalScale *= new Vector3(-1f, 1f, 1f);
        AssertShows(Color.Green, -0.5f);

        card.Turned(0f, 180f, 0f);
        AssertShows(Color.Black, -0.5f);
    }

    [Fact]
    public void Blended_things_are_drawn_from_far_to_near_unless_a_sorting_order_says_otherwise()
    {
        Card(new Material(Shader.Sprite) { Color = Color.Red.WithAlpha(0.5f) }, z: -1f);
        SceneObject far = Card(new Material(Shader.Unlit) { Color = Color.Green.WithAlpha(0.5f), Blending = Blending.Alpha });
        Card(Flat(Color.Blue), z: 1f);
        AssertShows(new Color(0.5f, 0.25f, 0.25f));

        far.Require<Renderer>().SortingOrder = 1;
        AssertShows(new Color(0.25f, 0.5f, 0.25f));
    }

    [Fact]
    public void A_later_camera_draws_its_own_layers_over_an_earlier_one_and_no_camera_leaves_black()
    {
        Card(Flat(Color.Red));
        Card(Flat(Color.Green), z: 5f).At(1f, 0f, 5f).Layer = 3;
        Camera earlier = camera.SceneObject.Clone().Require<Camera>();
        earlier.Order = -1;
        camera.ClearMode = ClearMode.DepthOnly;
        camera.CullingMask = LayerMask.Of(3);

        AssertShows(Color.Red, -0.5f);
        AssertShows(Color.Green, 0.5f);

        camera.Enabled = earlier.Enabled = false;
        AssertShows(Color.Black);
    }

    [Fact]
    public void The_parts_of_a_mesh_are_sorted_and_culled_by_their_own_boxes()
    {
        // A wall far behind, a card near the camera and one well out of view, all in one mesh.
        Mesh parts = Mesh.Combine(
            (Mesh.Quad(), Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0f, 0f, 8f)),
            (Mesh.Quad(), Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 0f, -5f)),
            (Mesh.Quad(), Matrix4x4.CreateTranslation(50f, 0f, 0f)));
        int[] triangles = parts.Triangles.ToArray();
        parts.SetSubMeshTriangles(triangles[..6], triangles[6..12], triangles[12..]);
        new SceneObject("Parts").Showing(parts, Flat(Color.Red)).Require<Renderer>().SharedMaterials =
            [Flat(Color.Red), Flat(Color.Green), Flat(Color.Blue)];

        var list = new DrawList();
        list.Collect(camera);
        var order = new DrawOrder();
        order.Sort(list.Draws, camera.Transform, camera.WorldToView * camera.ViewToClip);

        Assert.Equal([1, 0], order.Opaque.ToArray().Select(entry => list.Draws[entry.Index].SubMesh));
        AssertShows(Color.Green);
        AssertShows(Color.Red, 0.9f);
    }

    [Fact]
    public void The_blended_parts_of_one_mesh_are_drawn_in_their_order_whatever_their_distances()
    {
        // As the batches of a canvas that leans away: the later part is the farther, and still goes on top.
        Mesh parts = Mesh.Combine(
            (Mesh.Quad(), Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 0f, -1f)),
            (Mesh.Quad(), Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 0f, 1f)));
        int[] triangles = parts.Triangles.ToArray();
        parts.SetSubMeshTriangles(triangles[..6], triangles[6..]);
        Material Faint(Color color) => new(Shader.Sprite) { Color = color.WithAlpha(0.5f) };
        new SceneObject("Parts").Showing(parts, Flat(Color.Red)).Require<Renderer>().SharedMaterials =
            [Faint(Color.Red), Faint(Color.Green)];

        AssertShows(new Color(0.25f, 0.5f, 0f));
    }

    [Fact]
    public void A_first_camera_that_does_not_wipe_the_screen_draws_over_black_and_not_over_the_frame_before()
    {
        SceneObject card = Card(Flat(Color.Red));
        camera.ClearMode = ClearMode.DepthOnly;
        AssertShows(Color.Red);

        // Farther, and green: what the frame before left in the colour or the depth would show as red.
        card.Require<Renderer>().SharedMaterial = Flat(Color.Green);
        AssertShows(Color.Green, after: () => card.At(0f, 0f, 5f));
        AssertShows(Color.Black, after: () => card.At(5f, 0f, 0f));

        camera.ClearMode = ClearMode.SolidColor;
        camera.Background = Color.Blue;
        AssertShows(Color.Blue);
        AssertShows(Color.Green, after: () => card.At(0f, 0f, 0f));
    }

    [Fact]
    public void An_overlay_is_drawn_in_pixels_over_everything_and_only_inside_its_clip()
    {
        Card(Flat(Color.Red), z: -9f);
        Graphics.Overlays.Add(new OneDraw(new Draw(Mesh.Quad(), new Material(Shader.Sprite))
        {
            Transform = Matrix4x4.CreateScale(Size * 2f),
            Clip = new Rect(0f, 0f, Size / 2f, Size),
        }));

        AssertShows(Color.White, -0.5f);
        AssertShows(Color.Red, 0.5f);
    }

    /// <summary>
    /// A caster that has long stood still is drawn into the settled map, and leaves it as it moves; a skinned one stands
    /// still while its bones do, and moves with one of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shadow_is_rosy_and_follows_a_caster_that_had_long_stood_still(bool skinned)
    {
        new SceneObject("Light").Turned(0f, 45f, 0f).Add(new Light { ShadowSoftness = 0.05f });
        Card(new Material(Shader.Lit)).Scaled(4f);
        SceneObject caster = skinned ? SkinnedCard() : Card(new Material(Shader.Lit));
        caster.At(-2.5f, 0f, -2f).Scaled(0.6f);
        engine.DrawsEveryFrame = true;
        engine.Step(30);
        Color lit = ColorAt(0.5f);
        Color shaded = ColorAt(-0.5f);
        Assert.True(shaded.G < lit.G - 0.1f && shaded.R > shaded.G, $"{shaded} beside {lit}");
        int callsWhileStill = Graphics.DrawCalls;

        caster.At(-1.5f, 0f, -2f);
        AssertShows(lit, -0.5f);
        AssertShows(shaded, 0.5f);
        Assert.Equal(callsWhileStill + 1, Graphics.DrawCalls);

        Quality.Shadows = false;
        AssertShows(lit, 0.5f);

        // A card drawn by the bone that it answers, which is where the card stands.
        static SceneObject SkinnedCard()
        {
            Mesh mesh = Mesh.Quad();
            mesh.BindPoses = [Matrix4x4.Identity];
            mesh.BoneWeights = [BoneWeight.Of(0), BoneWeight.Of(0), BoneWeight.Of(0), BoneWeight.Of(0)];
            var bone = new SceneObject("Bone");
            new SceneObject("Skin").Add(new SkinnedMeshRenderer
            {
                SharedMesh = mesh,
                Bones = [bone.Transform],
                SharedMaterial = new Material(Shader.Lit),
            });
            return bone;
        }
    }

    /// <summary>
    /// A two-sided copy holds its triangles' backs after its fronts, on the same vertices. It is drawn and casts its shadow as
    /// a copy whose backs have vertices of their own, with half the triangles: from the front, the back and the side, in the
    /// light and out of it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(150f)]
    [InlineData(210f)]
    [InlineData(95f)]
    public void A_two_sided_copy_is_drawn_and_casts_its_shadow_from_its_fronts_alone_as_it_is_from_both(float turn)
    {
        new SceneObject("Light").Turned(0f, 45f, 0f).Add(new Light { ShadowSoftness = 0.05f });
        Card(new Material(Shader.Lit)).Scaled(4f);
        SceneObject caster = Card(new Material(Shader.Lit) { Color = Color.Green }).At(-0.2f, 0f, -1f).Scaled(0.3f)
            .Turned(20f, turn, 0f);

        (Color32[] Pixels, int Triangles) Drawn(Mesh? mesh)
        {
            caster.SetActive(mesh is not null);
            caster.Require<MeshFilter>().SharedMesh = mesh;
            var pixels = engine.Screenshot().Pixels.ToArray();
            return (pixels, Graphics.TrianglesDrawn);
        }

        Mesh shared = Mesh.Quad();
        int[] fronts = [.. shared.Triangles];
        int[] backs = [.. fronts.Chunk(3).SelectMany(triangle => new[] { triangle[0], triangle[2], triangle[1] })];
        shared.Triangles = [.. fronts, .. backs];
        Mesh apart = Mesh.Quad();
        apart.Positions = [.. apart.Positions, .. apart.Positions];
        apart.Normals = [.. shared.Normals, .. shared.Normals];
        apart.Tangents = [.. shared.Tangents, .. shared.Tangents];
        apart.Uvs = [.. shared.Uvs, .. shared.Uvs];
        apart.Triangles = [.. fronts, .. backs.Select(vertex => vertex + shared.VertexCount)];
        Assert.Equal((true, false), (shared.HasBacks(0), apart.HasBacks(0)));

        var (none, whole, halved) = (Drawn(null), Drawn(apart), Drawn(shared));
        Assert.True(whole.Pixels.Zip(none.Pixels).Count(pair => pair.First != pair.Second) > 100, "The caster shows");
        Assert.Equal(whole.Pixels, halved.Pixels);

        // Two triangles fewer to the camera, and two to the shadows.
        Assert.Equal(whole.Triangles - 4, halved.Triangles);
    }

    /// <summary>The shadows, then the opaque things, then the rest, each in a frame of its own.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_picture_spread_over_frames_is_the_one_drawn_at_once_with_its_opaque_things_and_shadows_as_they_were(int samples)
    {
        new SceneObject("Light").Turned(0f, 45f, 0f).Add(new Light { ShadowSoftness = 0.05f });
        Card(new Material(Shader.Lit)).Scaled(4f);
        SceneObject caster = Card(new Material(Shader.Lit)).At(-2.5f, 0f, -2f).Scaled(0.6f);
        SceneObject veil = Card(new Material(Shader.Lit) { Color = Color.Green.WithAlpha(0.5f), Blending = Blending.Alpha })
            .At(-0.5f, 0f, -0.5f).Scaled(0.5f);
        SceneObject figure = Card(Flat(Color.Blue), z: -0.2f).At(0.5f, 0.5f, -0.2f).Scaled(0.3f);
        veil.Require<Renderer>().CastsShadows = figure.Require<Renderer>().CastsShadows = false;
        camera.Enabled = false;
        var picture = new RenderTarget(Size, Size, depth: true, samples: samples);
        camera.Target = picture;
        Color32[] Drawn()
        {
            camera.Render();
            return picture.ReadPixels().Pixels.ToArray();
        }
        Color32[] Spread(Action? meanwhile = null)
        {
            camera.RenderShadows();
            engine.Step();
            camera.RenderOpaque();
            meanwhile?.Invoke();
            engine.Step();
            return Drawn();
        }

        Color32[] atOnce = Drawn();
        Assert.Equal(atOnce, Spread());
        camera.RenderShadows();
        caster.At(-1.5f, 0f, -2f);
        Assert.Equal(atOnce, Drawn());

        // What moves once the opaque things are drawn shows where it is by then only if it is blended.
        veil.At(-0.3f, 0.2f, -0.5f);
        Color32[] veilMoved = Drawn();
        veil.At(-0.5f, 0f, -0.5f);
        Assert.Equal(veilMoved, Spread(() =>
        {
            caster.At(-2.5f, 0f, -2f);
            figure.At(0.6f, 0.4f, -0.2f);
            veil.At(-0.3f, 0.2f, -0.5f);
        }));
        Assert.NotEqual(atOnce, veilMoved);
        Assert.NotEqual(veilMoved, Drawn());

        // Drawn ahead into another target, the opaque things are drawn again.
        camera.RenderOpaque();
        var other = new RenderTarget(Size, Size, depth: true, samples: samples);
        camera.Target = other;
        camera.Render();
        camera.Target = picture;
        Assert.Equal(Drawn(), other.ReadPixels().Pixels.ToArray());
    }

    [Fact]
    public void A_camera_gives_its_shadows_back_while_disabled_and_casts_the_same_ones_again()
    {
        new SceneObject("Light").Turned(0f, 45f, 0f).Add(new Light { ShadowSoftness = 0.05f });
        Card(new Material(Shader.Lit)).Scaled(4f);
        Card(new Material(Shader.Lit)).At(-2.5f, 0f, -2f).Scaled(0.6f);
        engine.DrawsEveryFrame = true;
        engine.Step(30);
        Color shaded = ColorAt(-0.5f);
        Assert.NotNull(camera.Shadows);

        camera.Enabled = false;
        engine.Step();
        Assert.Null(camera.Shadows);

        camera.Enabled = true;
        AssertShows(shaded, -0.5f);
        Assert.NotNull(camera.Shadows);
    }

    [Fact]
    public void Bones_and_blend_shapes_move_a_mesh_on_the_screen_as_in_its_baked_pose()
    {
        Mesh mesh = Mesh.Quad();
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity];
        mesh.BoneWeights = [BoneWeight.Of(0), BoneWeight.Of(0), BoneWeight.Of(1), BoneWeight.Of(1)];
        mesh.AddBlendShape(new BlendShape("Tall", [Vector3.Zero, Vector3.Up, Vector3.Up, Vector3.Zero]));
        Transform bone = new SceneObject("Bone").At(5.4f, 0f, 0f).Transform;
        SkinnedMeshRenderer skin = new SceneObject("Skin").At(-0.3f, 0f, 0f)
            .Add(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = [null, bone], SharedMaterial = Flat(Color.White) });
        AssertShows(Color.White, 0.9f);
        AssertShows(Color.Black, -0.9f);
        AssertShows(Color.Black, 0f, 0.8f);

        skin.SetBlendShapeWeight(mesh.IndexOfBlendShape("Tall"), 40f);
        skin.SetBlendShapeWeight(mesh.IndexOfBlendShape("Unknown"), 100f);
        AssertShows(Color.White, 0f, 0.8f);
        AssertShows(Color.Black, 0f, 0.96f);

        var baked = new Mesh();
        skin.BakePose(baked);
        Assert.True(baked.Positions[2].Approximately(new Vector3(6.2f, 0.9f, 0f)), $"{baked.Positions[2]}");

        // Posed again once the bone and the face have moved, it is to the bit what a fresh bake makes of the new pose.
        bone.SceneObject.At(5f, 1f, 0f).Turned(20f, 30f, 0f);
        skin.SetBlendShapeWeight(mesh.IndexOfBlendShape("Tall"), 70f);
        skin.BakePoseAgain(mesh, baked);
        var fresh = new Mesh();
        skin.BakePose(mesh, fresh);
        Assert.Equal(fresh.Positions.ToArray(), baked.Positions.ToArray());
        Assert.Equal(fresh.Normals.ToArray(), baked.Normals.ToArray());
        Assert.NotEqual(Vector3.Back, baked.Normals[3]);
    }

    [Fact]
    public void Fabric_is_cut_painted_faded_and_pulled_in_front()
    {
        Material fabric =
            new Material(Shader.Fabric) { Color = Color.Red }.SetTexture("_Alpha", Halves(Color.Black, Color.White));
        Card(fabric).Require<MeshFilter>().SharedMesh!.Colors = [Color.Grey, Color.Grey, Color.Grey, Color.Grey];
        AssertShows(Color.Black, -0.5f);
        Assert.InRange(ColorAt(0.5f).R, 0.4f, 0.6f);

        fabric.SetFloat("_VertexColor", 0f).SetTexture("_Paint", Halves(Color.Clear, Color.Green.WithAlpha(127 / 255f)));
        Color painted = ColorAt(0.5f);
        Assert.True(painted is { R: < 0.05f, G: > 0.9f }, $"{painted}");

        AssertShows(painted, 0.5f, after: () => fabric.SetFloat("_ZOffset1", -10000f).SetFloat("_ZOffset2", -10000f));
        AssertShows(painted, 0.5f, after: () => Card(Flat(Color.Black), z: -1f));
        AssertShows(painted * 0.5f, 0.5f, after: () => fabric.SetFloat("_Transparency", 0.5f));
    }

    [Fact]
    public void A_cut_looks_the_same_turned_and_however_its_mask_was_painted()
    {
        // A strip cut across a mask 64 texels wide, with a notch off one side and a square hole beside it, all on the lines
        // between texels: turned by quarters about the middle, the cut falls on the same texels turned. The screen shows
        // the mask at 100 pixels for its 64 texels, so that the edges fall between the screen's pixels in every way.
        const int Side = 64;
        Rect[] cut = [new(12f, 8f, 20f, 48f), new(32f, 40f, 12f, 4f), new(46f, 14f, 6f, 6f)];
        var mask = new RenderTarget(Side, Side, TextureFormat.R8);
        Card(new Material(Shader.FabricShell) { Color = Color.Grey }.SetTexture("_Alpha", mask).SetFloat("_CutGap", 1f));

        // Drawn at once: the shells show into the gap along its sides, but not in its middle.
        Graphics.Clear(mask, Color.White);
        Cut(mask, cut, turns: 0);
        Color32[] whole = engine.Screenshot().Pixels.ToArray();
        Assert.Contains(whole, pixel => pixel is { R: 0, G: 0, B: 0 });

        // Turned, and painted a piece at a time, each drawn before the next: the shade of each edge goes with its edge, and
        // what is drawn from the mask keeps up with it.
        for (int turns = 1; turns < 4; turns++)
        {
            Graphics.Clear(mask, Color.White);
            engine.Screenshot();
            foreach (Rect piece in cut)
            {
                Cut(mask, [piece], turns);
                engine.Screenshot();
            }
            Texture2D turned = engine.Screenshot();
            var (worst, at) = (0, "");
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    var (u, v) = (x, y);
                    for (int turn = 0; turn < turns; turn++)
                        (u, v) = (Size - 1 - v, u);
                    Color32 expected = whole[x + y * Size], shown = turned.Pixels[u + v * Size];
                    int off = Math.Max(Math.Abs(expected.R - shown.R), Math.Abs(expected.G - shown.G));
                    if (off > worst)
                        (worst, at) = (off, $"({x}, {y}) turned {turns} times shows {shown}, not {expected}");
                }
            }
            // The light does not turn with the cut, and its highlight moves the colours a little.
            Assert.True(worst <= 6, at);
        }

        // The cloth over its shells shares what is drawn from their one mask.
        int targets = Resource.CountLive<RenderTarget>();
        Card(new Material(Shader.Fabric).SetTexture("_Alpha", mask), z: -0.1f);
        engine.Screenshot();
        Assert.Equal(targets, Resource.CountLive<RenderTarget>());

        // Each quarter turn takes a point to the left of the middle beneath it.
        static void Cut(RenderTarget mask, Rect[] pieces, int turns)
        {
            Draw paint = Graphics.Cover(Halves(Color.White, Color.White), Flat(Color.Black));
            foreach (Rect piece in pieces)
            {
                var (min, max) = (piece.Min, piece.Max);
                for (int turn = 0; turn < turns; turn++)
                    (min, max) = (new Vector2(Side - max.Y, min.X), new Vector2(Side - min.Y, max.X));
                Graphics.DrawInto(mask, paint with { Clip = Rect.FromMinMax(min, max) });
            }
        }
    }

    [Fact]
    public void A_cut_shades_its_edges_and_shows_its_shells_as_its_mask_is_now()
    {
        // A strip from 0.3 to 0.7 across, cut out of a mask 64 texels wide. Each pixel of the screen is 0.64 texels of it.
        var mask = new RenderTarget(64, 64, TextureFormat.R8);
        Graphics.Clear(mask, Color.White);
        Graphics.DrawTriangles(
            mask, Flat(Color.Black), [new(0.3f, 0f), new(0.3f, 1f), new(0.7f, 0f), new(0.7f, 0f), new(0.3f, 1f), new(0.7f, 1f)]);
        Material fabric = new Material(Shader.FabricShell) { Color = Color.Grey }.SetTexture("_Alpha", mask);
        Card(fabric);

        // On the cloth, a texel and a half from the cut and sixteen; in the cut, half a texel and thirteen.
        const int Near = 72, Far = 95, Gap = 69, Middle = 50;
        float away = Lightness(Far);
        Assert.InRange(Lightness(Near), 0.5f * away, 0.92f * away);
        Assert.Equal(0f, Lightness(Gap));

        // A shell shows a little way into the cut, darker than the cloth.
        fabric.SetFloat("_CutGap", 1f);
        Assert.InRange(Lightness(Gap), 0.05f, 0.7f * away);
        Assert.Equal(0f, Lightness(Middle));

        // Mended along each side as paint lands, in a clip a few texels wide: the edges move in, and their shade with them.
        Draw paint = Graphics.Cover(Halves(Color.White, Color.White), Flat(Color.White));
        foreach (float left in (float[])[18f, 38f])
            Graphics.DrawInto(mask, paint with { Clip = new Rect(left, 0f, 8f, 64f) });
        const int NewNear = 61;
        Assert.InRange(Lightness(Near), 0.97f * away, 1.03f * away);
        Assert.InRange(Lightness(NewNear), 0.5f * away, 0.92f * away);
        Assert.InRange(Lightness(Middle), 0.05f, 0.7f * away);

        // Mended, the mask has no edge left.
        Graphics.Clear(mask, Color.White);
        Assert.InRange(Lightness(Near), 0.97f * away, 1.03f * away);
        Assert.InRange(Lightness(Middle), 0.97f * away, 1.03f * away);

        // The strip runs up the middle of the screen: the dimmer of a column and its mirror.
        float Lightness(int column)
        {
            Texture2D screen = engine.Screenshot();
            return Math.Min(Length(screen.GetPixel(column, Size / 2)), Length(screen.GetPixel(Size - 1 - column, Size / 2)));
        }

        static float Length(Color color) => color.ToVector().AsVector3().Length();
    }

    [Fact]
    public void A_line_tiles_its_texture_by_distance_and_a_trail_fades_behind_its_object()
    {
        Material dashes = new Material(Shader.Sprite) { MainTexture = Halves(Color.Red, Color.Green) };
        new SceneObject("Line").Add(new LineRenderer
        {
            Points = [new(-1f, 0.5f, 0f), new(1f, 0.5f, 0f)],
            Width = 0.2f,
            TilesTexture = true,
            SharedMaterial = dashes,
        });
        SceneObject mover = new SceneObject("Trail").At(-0.8f, -0.5f, 0f)
            .With(new TrailRenderer { Width = 0.2f, Lifetime = 0.5f, SharedMaterial = new Material(Shader.Sprite) });
        engine.Step();
        mover.At(0.8f, -0.5f, 0f);
        engine.Step();

        AssertShows(Color.Green, -0.25f, 0.5f);
        AssertShows(Color.Red, 0.25f, 0.5f);
        AssertShows(Color.Black, 0.25f, 0.7f);
        AssertShows(Color.White, 0f, -0.5f);
        AssertShows(Color.Black, 0f, -0.5f, after: () => engine.Run(0.6f));
    }

    [Theory]
    [InlineData(GraphicsTier.Medium)]
    [InlineData(GraphicsTier.High)]
    public void A_slanting_edge_is_smooth_on_every_tier(GraphicsTier tier)
    {
        Quality.Tier = tier;
        Card(Flat(Color.White)).Scaled(1f).Turned(0f, 0f, 20f);

        int softPixels = engine.Screenshot().Pixels.ToArray().Count(pixel => pixel.R is > 30 and < 225);

        Assert.InRange(softPixels, 100, 400);
    }

    [Fact]
    public void Depth_of_field_blurs_only_what_is_out_of_focus()
    {
        Card(Flat(Color.White).SetTexture("_MainTex", Halves(Color.Black, Color.White)));
        DepthOfField lens = camera.SceneObject.Add(new DepthOfField { BlurRadius = 0.1f, SharpRange = 1f, Transition = 1f });

        AssertShows(Color.White, 0.06f, after: () => lens.FocusOn(Vector3.Zero));

        lens.FocusOn(new Vector3(0f, 0f, -5f));
        Assert.InRange(ColorAt(0.06f).R, 0.55f, 0.9f);
    }

    [Fact]
    public void Depth_of_field_applied_a_frame_after_the_drawing_gives_the_same_picture()
    {
        Card(Flat(Color.White).SetTexture("_MainTex", Halves(Color.Black, Color.White)));
        DepthOfField lens = camera.SceneObject.Add(new DepthOfField { BlurRadius = 0.1f, SharpRange = 1f, Transition = 1f });
        lens.FocusOn(new Vector3(0f, 0f, -5f));
        camera.Enabled = false;
        var (once, spread) = (new RenderTarget(Size, Size, depth: true), new RenderTarget(Size, Size, depth: true));

        camera.Target = once;
        camera.Render();
        lens.Enabled = false;
        camera.Target = spread;
        camera.Render();
        engine.Step();
        lens.ApplyTo(spread);

        Color32[] blurred = once.ReadPixels().Pixels.ToArray();
        Assert.Equal(blurred, spread.ReadPixels().Pixels.ToArray());
        Assert.Contains(blurred, pixel => pixel.R is > 40 and < 215 && pixel.G is > 40 and < 215);
    }

    [Fact]
    public void A_renderer_changes_its_own_material_and_not_the_one_it_shared()
    {
        Material shared = Flat(Color.Red);
        Renderer renderer = Card(shared).Require<Renderer>();

        renderer.OwnMaterial().Color = Color.Green;
        renderer.SceneObject.Clone().At(5f, 0f, 0f).Require<Renderer>().OwnMaterial().Color = Color.Blue;

        AssertShows(Color.Green);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(renderer.SharedMaterial, renderer.OwnMaterial());
        AssertShows(Color.Black, after: renderer.OwnMaterial().DestroyNow);
    }

    static Material Flat(Color color) => new(Shader.Unlit) { Color = color };

    static SceneObject Card(Material material, float z = 0f) =>
        new SceneObject("Card").At(0f, 0f, z).Scaled(2f).Showing(Mesh.Quad(), material);

    static Texture2D Halves(Color left, Color right)
    {
        var texture = Texture2D.FromPixels(2, 1, [left, right]);
        texture.Filter = TextureFilter.Nearest;
        return texture;
    }

    Color ColorAt(float x, float y = 0f) =>
        engine.Screenshot().GetPixel((int)((x + 1f) * Size / 2f), (int)((y + 1f) * Size / 2f));

    void AssertShows(Color expected, float x = 0f, float y = 0f, Action? after = null)
    {
        after?.Invoke();
        Color shown = ColorAt(x, y);
        Assert.True((shown - expected).ToVector().AsVector3().Length() < 0.03f, $"({x}, {y}) shows {shown}, not {expected}");
    }

    sealed class OneDraw(Draw draw) : IDrawable
    {
        public void Submit(DrawList list) => list.Add(draw);
    }
}
