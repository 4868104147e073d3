/*
 * Follows the end of a level: the walk on the runway, the stage, the photo, its sharing, and the
 * way back to the workshop. Crafting starts a level of two plain steps and Finish scores and
 * passes both, which sets the parade off. WearUnderTheSkin and Float supply cloth where a test
 * needs it, and one test plays a real fitting instead. The photo is ready only some time after the
 * parade, so AwaitPhoto must come before its bytes are read.
 */
using Game.Flow;
using Game.Garments;
using Game.Meshes;
using Game.Screens;
using Game.Tests.Making;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Fabric;
using Hemline.Scenes;

namespace Game.Tests.Flow;

public sealed class ParadeTests
{
    static string PhotoFile => PolaroidsManager.GetTempPolaroidFilename();

    /// <summary>The photo is encoded beside the frames that follow the parade.</summary>
    static Texture2D? AwaitPhoto(TestGame game)
    {
        // Developing and encoding are separate stages, and the bytes are there only after both. A
        // parade that took no photo gives null.
        game.RunUntilWorked(() => !PolaroidsManager.inst.IsDevelopingPhoto && !PolaroidsManager.inst.IsEncodingPhoto);
        return PolaroidsManager.inst.TakenPhotoJpeg is { } jpeg ? Texture2D.Decode(jpeg) : null;
    }

    static Customer Customer => GameManager.inst.customers!.currentCustomer!;

    /// <summary>
    /// The stage and the featured items are changed before play. A won level has no featured items,
    /// while a lost one keeps its own, and the same flag should go to Finish.
    /// </summary>
    static TestGame Crafting(string stage = "", bool won = true) => PlainStep.Play(
        () => [PlainStep.At("FittingView"), PlainStep.At("FittingView")],
        change: level => (level.paradeScene, level.featuredItems) = (stage, won ? [] : level.featuredItems));

    static void Finish(TestGame game, bool won = true)
    {
        // The cast needs every step to be a PlainStep, so this works only after Crafting. Each
        // step gets its own scoring type, and the second move passes the last step and ends the
        // crafting.
        var steps = game.Steps.steps.Cast<PlainStep>().ToArray();
        (steps[0].scoringType, steps[1].scoringType) = (ScoringType.Sewing, ScoringType.Color);
        steps[0].score = steps[1].score = won ? 100 : 0;
        game.Steps.GoToNextStep();
        game.Steps.GoToNextStep();
    }

    /// <summary>Binds a blue square to the customer, deep inside the belly.</summary>
    static ClothSolver WearUnderTheSkin(int layer)
    {
        Mesh square = Sheets.Level(5, 0.5f);
        var blueprint = new ClothBlueprint { inputMesh = square };
        // The blueprint must be generated from the mesh before a cloth uses it.
        blueprint.Generate();
        // An unlit colour does not change with the stage's lights, so the photo's pure blue pixels
        // can be counted, and without culling the square shows from both sides.
        var blue = new Material(Shader.Unlit) { Color = new Color(0f, 0f, 1f), Culling = FaceCulling.Off };
        var fitted = new SimulatedCloth { Blueprint = blueprint };
        var fitting = new SceneObject("Fitted").With(new ClothSolver());
        new SceneObject("Square", fitting.Transform).At(0f, 5.9f, 0f).Turned(90f, 0f, 0f).Showing(square, blue).With(fitted);

        // An inertia other than 0 makes it visible that the parade sets it to 0 and later gives
        // this same value back.
        var solver = new ClothSolver { LinearInertia = 0.4f, Gravity = Vector3.Zero };
        var worn = new SkinnedCloth { Freedom = 0f };
        var drawn = new SkinnedClothRenderer { layerOverrides = [layer] };
        var holder = new SceneObject("Holder").Inactive().With(solver, new ClothUpdater());
        new SceneObject("Worn", holder.Transform).With(new SkinnedMeshRenderer(), worn, drawn);
        // Binds the worn cloth to the customer in the place where the fitted one lies; the solver
        // that is returned belongs to the worn cloth.
        ClothSolverUtils.SkinClothSLOW(fitted, worn, Customer.Transform, true, -1, 0, false, 1f, false, ["Hair"], null);
        return solver;
    }

    /// <summary>The camera is aimed and the photo's target made in the frame before, so that the photo's own frames only draw.</summary>
    [Theory]
    [InlineData(true, Layers.GarmentFront, true)]
    [InlineData(false, Layers.GarmentFront, false)]
    [InlineData(true, Layers.Default, false)]
    public void The_garment_comes_to_the_stage_unshaken_and_a_front_layer_covers_the_skin_in_the_photo(
        bool frontOnTop, int layer, bool covers)
    {
        using var game = Crafting(StageScenes.Garden);
        // Only the first row has both the flag and the front layer. Each of the others lacks one
        // of them, and the skin must then hide the square.
        GameManager.inst.level!.skinningFrontOnTop = frontOnTop;
        ClothSolver solver = WearUnderTheSkin(layer);
        game.DrawsEveryFrame = true;
        bool isTaken = false;
        long? photosFrames = null;
        Queue<long> previousFrames = [];
        void Taken(RenderTarget _) => isTaken = true;

        // The picture is drawn over three frames, the last of which hands it over.
        void Record(FrameCost frame)
        {
            // Until the photo is taken the right side is null, so the assignment is tried again
            // each frame. The first frame after that fixes the value: the largest of the two
            // frames in the queue and the current one, which together are the photo's three.
            photosFrames ??= isTaken ? Math.Max(previousFrames.Max(), frame.AllocatedBytes) : null;
            // The frame joins the queue only after the check above, and the queue keeps two, so it
            // holds just the frames before the current one.
            previousFrames.Enqueue(frame.AllocatedBytes);
            if (previousFrames.Count > 2)
                previousFrames.Dequeue();
        }
        Parade.OnPhotoTaken += Taken;
        game.Stepped += Record;

        Finish(game);
        game.Run(0.5f);
        // The inertia must be 0 while the customer is moved to the stage, as the jump would
        // otherwise shake the cloth.
        Assert.Equal((true, 0f), (solver.IsLive, solver.LinearInertia));
        game.RunUntil(GameManager.inst.isInEndOfGame);
        Texture2D photo = AwaitPhoto(game)!;
        Parade.OnPhotoTaken -= Taken;
        game.Stepped -= Record;

        // The limit is 128 × 1024 = 131,072 bytes for the costliest of the three frames.
        Assert.InRange(photosFrames!.Value, 0, 128 << 10);
        int blue = photo.Pixels.ToArray().Count(pixel => pixel is { R: < 60, G: < 60, B: > 200 });
        // When the skin hides the square both limits are 0, so not a single blue pixel may show.
        Assert.InRange(blue, covers ? 100 : 0, covers ? 1000 : 0);
        Assert.True(photo.GetPixel(20, 20).G > 100, "The stage is still behind it");
        Assert.Equal(0.4f, solver.LinearInertia);
    }

    /// <summary>
    /// Before, the parade's first frame allocated 3 MB: the worn garment's first step, which finds its contacts for the first
    /// time, and the arms' padding, which poses their flesh. A frame shorter than a physics step may take none, so the fitting
    /// waits for the worn cloth's first step, at any frame rate.
    /// </summary>
    [Theory]
    [InlineData(TestEngine.FrameTime)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void The_parade_sets_up_in_frames_that_neither_take_the_garments_first_step_nor_pad_the_arms(float frameTime)
    {
        using var fitting = new Fitting(TestGame.FittingOrder("daisydress")).Ready();
        // Each frame's record is taken when the frame is over. Paddings count only if they sit
        // directly under one of the four arm bones, so the full number is 4.
        List<(bool IsParading, long Allocated, int Paddings, int WornSteps)> frames = [];
        fitting.Game.Stepped += cost => frames.Add((GameManager.inst.isParading(), cost.AllocatedBytes,
            Customer.SceneObject.GetAllInChildren<ClothCollider>().Count(padding => padding.Name.EndsWith(" padding")
                && padding.Transform.Parent!.Name is "TP L Forearm" or "TP R Forearm" or "TP L Hand" or "TP R Hand"),
            Customer.FindSkinnedCloth()?.Solver?.StepsTaken ?? 0));

        fitting.Game.Tap("next");
        // The limit ends the loop if the parade never comes; at 240 frames a second, 3000 frames
        // are 12.5 s.
        for (int frame = 0; frame < 3000 && !GameManager.inst.isParading(); frame++)
            fitting.Game.Step(1, frameTime);
        // The frame after the set-up is examined too, so the recording has to go on past it.
        fitting.Game.Step(2, frameTime);

        int setUp = frames.FindIndex(frame => frame.IsParading);
        // An index of -1 means no parade, and 0 would leave no earlier frame to compare with.
        Assert.True(setUp > 0, "The parade never set up");
        Assert.True(frames[setUp - 1].WornSteps > 0, "The worn cloth had not stepped before the parade set up");
        Assert.InRange(frames[setUp - 1].Allocated, 0, 3 << 20);
        Assert.InRange(frames[setUp].Allocated, 0, 1 << 20);
        Assert.InRange(frames[setUp + 1].Allocated, 0, 1 << 20);
        // The arms have no padding in the frame before the set-up or in the set-up itself, and all
        // four in the frame after, which spreads the cost.
        Assert.Equal([0, 0, 4], frames[(setUp - 1)..(setUp + 2)].Select(frame => frame.Paddings));
    }

    [Fact]
    public void On_the_runway_the_hands_and_forearms_push_cloth_out_of_the_way_and_leave_nothing_behind()
    {
        using var game = Crafting();
        WearUnderTheSkin(Layers.Default);
        Finish(game);
        game.Run(1f);
        // A frozen pose keeps the bones still, so the padding measured below stays where it is
        // while the cloth is pushed.
        Customer.anim!.Speed = 0f;

        foreach (var (arm, fingers) in new[] { ("TP L Forearm", "TP L Hand"), ("TP R Hand", "TP R MiddleTip") })
        {
            Transform bone = Customer.SceneObject.Part(arm).Transform;
            // The search also finds paddings further down the arm, such as the hand's under the
            // forearm, so only a direct child of the bone counts.
            var padding = Assert.Single(bone.SceneObject.GetAllInChildren<ClothCollider>(), collider => collider.Transform.Parent == bone);
            var (start, end, radius) = ((CapsuleCollider)padding.Source!).Core;
            Vector3 beyond = Customer.SceneObject.Part(fingers).Transform.Position;
            // The next joint must lie inside the capsule, or there would be a gap where cloth
            // could reach the limb.
            Assert.True(DistanceToSegment(beyond, start, end) < radius, $"The padding of {arm} covers {fingers}");

            // A sheet of cloth that floats through the middle of the limb is pushed out of it within a few steps.
            Vector3 middle = (start + end) / 2f;
            SimulatedCloth sheet = Float(Sheets.Level(9, 2f * radius), middle);
            game.Step(20);
            float nearest = Enumerable.Range(0, sheet.Particles.Count).Min(i => DistanceToSegment(sheet.WorldPositionOf(i), start, end));
            Assert.True(nearest > radius, $"A particle is {nearest} from the axis of {arm}'s padding, of radius {radius}");
            // The sheet goes before the next limb is tried, so that it cannot get in the way
            // there.
            sheet.Solver!.SceneObject.DestroyNow();
        }

        Customer.anim.Speed = 1f;
        game.RunUntil(GameManager.inst.isInEndOfGame);
        // Inactive colliders are included, so paddings that are merely switched off count as left
        // behind.
        Assert.Empty(Customer.SceneObject.GetAllInChildren<ClothCollider>(includeInactive: true));
    }

    static SimulatedCloth Float(Mesh sheet, Vector3 middle)
    {
        var blueprint = new ClothBlueprint { inputMesh = sheet };
        blueprint.Generate();
        var cloth = new SimulatedCloth { Blueprint = blueprint };
        // Without gravity only the padding can move the sheet, so its distance from the limb shows
        // the push alone.
        SceneObject.Build(() => new SceneObject("Floating").At(middle)
            .With(new ClothSolver { Gravity = Vector3.Zero }, new ClothUpdater())
            .With(new SceneObject("Sheet").Showing(sheet).With(cloth, new ClothRenderer())));
        return cloth;
    }

    static float DistanceToSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var shaft = end - start;
        // Finds how far along the segment the nearest point lies, from 0 to 1. From (0,0,0) to
        // (2,0,0), the point (3,1,0) gives 6 / 4 = 1.5, held to 1, so the distance is to the end:
        // about 1.41. The ends must differ, as the squared length divides.
        float along = Maths.Clamp01(Vector3.Dot(point - start, shaft) / shaft.LengthSquared());
        return Vector3.Distance(point, start + shaft * along);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("", false)]
    [InlineData(StageScenes.Garden, true)]
    [InlineData(StageScenes.Seaside, true)]
    [InlineData(StageScenes.Gala, true)]
    public void The_customer_walks_the_runway_in_view_is_photographed_whole_and_the_workshop_comes_back(string stage, bool won)
    {
        using var game = Crafting(stage, won);
        ParadeRig? rig = null;
        Parade.OnParading += (_, found) => rig = found;
        List<Vector3> inPhoto = [];
        Parade.OnPhotoTaken += _ =>
        {
            // The figure is measured in the moment the photo is taken, as the customer has moved
            // on by the time of the checks.
            Bounds figure = MeshHelper.GetBoundsSLOW(Customer.Transform, true, LayerMask.All, false);
            // Both corners are put at the depth of the figure's middle, so that perspective does
            // not make the nearer one look further out.
            Vector3 InPhoto(Vector3 end) => rig!.polaroidCamera!.WorldToViewportPoint(end with { Z = figure.Center.Z });
            inPhoto = [InPhoto(figure.Min), InPhoto(figure.Max)];
        };

        Finish(game, won);
        game.RunUntil(() => rig is not null);
        game.Run(1f);
        // The pack is looked up while the stage is open, so that its closing can be checked at the
        // end. Without a stage nothing matches and this is null.
        ContentPack? stagePack = World.FindAll<ManageBundle>().Select(holder => holder.assetBundle)
            .FirstOrDefault(pack => pack?.Name == stage);
        Assert.Equal(stage != "", stagePack.Exists());
        Assert.Equal((won, stage == StageScenes.Gala), (rig!.winEffect!.ActiveInHierarchy, rig.hasPublic));
        Assert.Equal(rig.curtain!.openScale, rig.curtain.Transform.LocalScale);
        Assert.Equal(won ? "CatWalk" : "Walking", Customer.anim!.CurrentState());
        while (GameManager.inst.isParading())
        {
            // Sampled every ten frames through the whole parade: one camera is live, the feet are
            // in the lower half of the view, and a point 10.5 units above them is in the upper
            // half.
            Camera camera = Assert.Single(Camera.Live);
            Assert.InRange(camera.WorldToViewportPoint(Customer.Transform.Position).Y, 0.02f, 0.5f);
            Assert.InRange(camera.WorldToViewportPoint(Customer.Transform.Position + Vector3.Up * 10.5f).Y, 0.5f, 0.98f);
            game.Step(10);
        }
        game.AwaitLevel();
        Texture2D photo = AwaitPhoto(game)!;
        Assert.Equal((512, 512), (photo.Width, photo.Height));
        // The figure's lowest point lies 2 to 15% up the photo and its highest 85 to 98%, so it
        // fills the picture without being cut off.
        Assert.InRange(inPhoto[0].Y, 0.02f, 0.15f);
        Assert.InRange(inPhoto[1].Y, 0.85f, 0.98f);
        Assert.True(Customer.Transform.Position.Approximately(WorkshopScene.Marker("ParadeEnd").Position));
        Assert.Equal((stage, WorkshopScene.Name), (Customer.scene, World.ActiveScene.Name));
        Assert.Null(World.FindScene(stage));
        Assert.False(stagePack.Exists(), "The stage's pack is closed with it");
        Assert.Same(GameManager.inst.customers!.cam, Assert.Single(Camera.Live));
        Assert.Equal(Vector3.One, World.Find<Curtain>()!.Transform.LocalScale);
    }

    [Fact]
    public void A_faster_parade_shortens_the_walk_and_leaves_the_level_as_it_was()
    {
        using var game = Crafting();
        Parade.WalkSpeed = 2f;
        Finish(game);

        game.Run(2.1f);

        Assert.Equal("PoseFingers", Customer.anim!.CurrentState());
        // The level's own instruction still has speed 1, so the faster pace must not be written
        // into it, where it would last into later parades.
        Assert.Equal(1f, GameManager.inst.level!.winParade[1]!.speed);
    }

    [Fact]
    public void From_the_second_day_the_photo_waits_for_the_player_who_may_pose_the_customer()
    {
        using var game = Crafting();
        Parade.ManipulateCharacterRealDay = 0;
        Finish(game);
        game.Run(8f);
        // After 8 s the parade is still on, because it now waits for the player's tap.
        Assert.True(GameManager.inst.isParading() && game.Shows("pose"));

        foreach (var (name, pixels) in new[] { ("TP R Hand", -100f), ("TP L Foot", 100f), ("TP Spine", -80f) })
        {
            Transform bone = Customer.SceneObject.Part(name).Transform;
            // The grip is worked out anew for each bone, since an earlier drag may have moved it
            // on the screen.
            Vector2 grip = Camera.Main!.WorldToScreenPoint(bone.Position).XY;
            game.Drag(grip, grip + new Vector2(0f, pixels));
            game.Run(0.5f);
            // The bone must follow the pointer's full way up or down, within 15 pixels.
            Assert.Equal(grip.Y + pixels, Camera.Main.WorldToScreenPoint(bone.Position).Y, tolerance: 15f);
        }
        // The hint goes away once the player has posed the customer.
        Assert.False(game.Shows("pose"));

        game.Tap("takepolaroid");
        game.Step(5);
        Assert.True(GameManager.inst.isInEndOfGame());
        Assert.NotNull(AwaitPhoto(game));
    }

    [Theory]
    [InlineData("copy.jpg", null)]
    [InlineData(null, null)]
    [InlineData(null, "There is no dialog")]
    public void The_photo_is_shared_through_a_file_that_lasts_only_as_long_as_each_share(string? chosen, string? error)
    {
        using var game = Crafting();
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "pictures")).FullName;
        List<bool> heldWhileAsked = [];
        // The dialog is replaced by one that answers at once and notes whether the photo file
        // exists while it is asked. The rows stand for a chosen file, a cancelled dialog and a
        // failed one.
        ClientSet.Current.Share = new DialogShareClient(ClientSet.Current.NewQueue(), (_, _, answer) =>
        {
            heldWhileAsked.Add(File.Exists(PhotoFile));
            answer(new FileChoice(chosen is null ? null : Path.Combine(folder, chosen), error));
        });
        Finish(game);
        game.RunUntil(GameManager.inst.isInEndOfGame);
        AwaitPhoto(game);
        byte[] photo = PolaroidsManager.inst.TakenPhotoJpeg!;
        game.RunUntil(() => game.CanTap("share"));

        // The file is gone after the first share, so the second must write it again.
        foreach (int _ in new[] { 1, 2 })
        {
            game.Tap("share");
            game.Run(0.5f);
            Assert.False(File.Exists(PhotoFile));
        }

        Assert.Equal([true, true], heldWhileAsked);
        // Both shares go to the same name, so the folder ends with one copy equal to the photo, or
        // with nothing if no file was chosen.
        Assert.Equal(chosen is null ? [] : [photo], Directory.GetFiles(folder).Select(File.ReadAllBytes));
    }

    [Fact]
    public void A_photo_file_left_by_a_run_that_was_ended_in_a_share_is_gone_at_the_next_start()
    {
        using var game = Crafting();
        string elsewhere = Path.Combine(game.DataFolder, "mine.jpg");
        File.WriteAllText(elsewhere, "not the game's");
        // A link stands in the photo's place, so the clean-up at the start must remove the link
        // and leave the file it points to.
        File.CreateSymbolicLink(PhotoFile, elsewhere);

        game.Restart();

        // File.Exists follows a link and is false when its target is gone, so the link itself is
        // checked as well.
        Assert.False(File.Exists(PhotoFile) || new FileInfo(PhotoFile).LinkTarget is not null);
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void Without_a_rig_the_level_ends_with_no_photo_and_the_shadows_as_they_were()
    {
        using var game = Crafting("Bare");
        // The stage is registered with nothing in it, so it loads but has no rig to find.
        World.Register("Bare", () => { });
        // An older photo must not pass for this level's, so the file has to be gone although no
        // new one is taken.
        File.WriteAllText(PhotoFile, "the last level's");

        Finish(game);
        float shadows = Quality.ShadowDistance;
        game.RunUntil(GameManager.inst.isInEndOfGame);

        game.ExpectError("Cannot find Parade rig in level: daisydress");
        Assert.Equal((false, shadows), (File.Exists(PhotoFile), Quality.ShadowDistance));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_restart_while_the_stage_loads_or_shows_brings_the_workshop_back(int frames)
    {
        // With 0 frames the restart comes while the stage is still loading, and with 60 once it
        // shows.
        using var game = Crafting(StageScenes.Garden);
        Finish(game);
        game.Step(frames);

        GameManager.inst.Restart();
        game.AwaitLevel();

        Assert.Null(World.FindScene(StageScenes.Garden));
        Assert.Equal(WorkshopScene.Name, World.ActiveScene.Name);
        // The only live camera must belong to the current step, so neither the stage's nor the
        // parade's is left on.
        Assert.True(Assert.Single(Camera.Live).Transform.IsUnder(game.Steps.GetCurrentStep().Transform));
        Assert.Equal(StepKit.ShadowDistance, Quality.ShadowDistance);
    }
}
