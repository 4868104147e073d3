using Game.Economy;
using Game.Garments;
using Game.Making;
using Game.Meshes;
using Hemline.Fabric;

namespace Game.Tests.Making;

/// <summary>How the cloth behaves on a customer.</summary>
public class FittingTests
{
    static readonly string[] Patterns = ["dress", "gown", "tshirt", "skirt", "shorts", "trousers"];
    static readonly string[] Builds = ["slim", "medium", "full"];

    /// <summary>
    /// Each pattern once, and each build and hardness twice, on every run; all 72 with <c>HEMLINE_EVERY_FITTING=1</c>.
    /// The others are left out rather than marked explicit, which the test output would list as skipped without counting them.
    /// </summary>
    public static IEnumerable<TheoryDataRow<string, string, FabricHardness>> Wardrobe =>
        from pattern in Patterns.Index()
        from build in Builds.Index()
        from hardness in Enum.GetValues<FabricHardness>().Index()
        where EveryFitting || (build.Index == pattern.Index % 3 && hardness.Index == (pattern.Index + pattern.Index / 3) % 3)
        select new TheoryDataRow<string, string, FabricHardness>(pattern.Item, build.Item, hardness.Item);

    static bool EveryFitting => Environment.GetEnvironmentVariable("HEMLINE_EVERY_FITTING") == "1";

    [Theory]
    [MemberData(nameof(Wardrobe))]
    public void A_garment_stays_on_with_closed_seams_clear_of_the_body_and_comes_to_rest(
        string pattern, string build, FabricHardness hardness)
    {
        using var fitting = new Fitting(pattern, build, hardness);

        fitting.AtRest();

        Assert.Equal(fitting.Step.level.fittingEndOffset.Y, fitting.Solver.Bounds.Max.Y, 0.3f);
        Assert.InRange(fitting.SeamGaps.Max(), 0f, 0.05f);
        Assert.Equal(0, fitting.CountBuried(fitting.Mesh, fitting.Cloth.Transform, "Head", "Shirt", "Legs"));
    }

    [Theory]
    [InlineData("dress")]
    [InlineData("gown")]
    [InlineData("tshirt")]
    [InlineData("skirt")]
    [InlineData("shorts")]
    [InlineData("trousers")]
    public void A_gentle_pull_never_tears_and_a_hard_one_brings_the_garment_to_the_floor(string pattern)
    {
        using var fitting = new Fitting(pattern);
        fitting.Ready().Game.Run(1f);

        fitting.Pull(distance: 1f, seconds: 1.5f);
        Assert.False(fitting.Step.torn);

        fitting.Pull(distance: 4f, seconds: 1.5f);
        Assert.True(fitting.Step.torn);
        fitting.Game.RunUntil(() => !fitting.Solver.Enabled, seconds: 5f);
        Assert.InRange(fitting.Solver.Bounds.Max.Y, 0f, 1f);
    }

    [Theory]
    [InlineData("dress", -2.5f, 3.8f, 2.5f, 4.6f, true)]
    [InlineData("skirt", -2.5f, 4.8f, 2.5f, 4f, true)]
    [InlineData("dress", 0.3f, 2.8f, 0.4f, 4.4f, false)]
    public void A_cut_does_not_make_the_cloth_jump(string pattern, float fromX, float fromY, float toX, float toY, bool takesOff)
    {
        using var fitting = new Fitting(pattern);
        var whole = fitting.AtRest().Cloth.Blueprint!;
        int wholeCount = whole.ParticleCount;

        fitting.StartCut(new Vector2(fromX, fromY), new Vector2(toX, toY));
        fitting.Game.RunUntil(() => fitting.Cloth.Blueprint != whole);
        var cut = fitting.Pose;
        fitting.Game.Step(2);
        var next = fitting.Pose;
        fitting.AtRest();

        Assert.Equal(takesOff, cut.Length < wholeCount);
        Assert.InRange(cut.Zip(next, Vector3.Distance).Max(), 0f, 0.1f);
        Assert.InRange(cut.Zip(fitting.Pose, Vector3.Distance).Average(), 0f, 0.1f);
        Assert.InRange(fitting.SeamGaps.Max(), 0f, 0.05f);
    }

    [Fact]
    public void The_same_play_gives_the_same_cloth_to_the_last_bit_and_its_steps_allocate_nothing()
    {
        Assert.Equal(Play(), Play());

        static Vector3[] Play()
        {
            using var fitting = new Fitting("tshirt");
            fitting.Ready().Pull(distance: 1f, seconds: 0.2f);
            var updater = fitting.Solver.Require<ClothUpdater>();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            updater.Step();
            Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
            return fitting.Pose;
        }
    }

    [Theory]
    [InlineData("crossed", 2f)]
    [InlineData("tiny", 0.06f)]
    [InlineData("huge", 5f)]
    public void The_worst_outline_fits_badly_but_neither_explodes_nor_stops_the_level(string kind, float radius)
    {
        const int Points = 60;
        var outline = new ClothPath(Enumerable.Range(0, Points).Select(i =>
        {
            float angle = MathF.Tau * i / Points;
            var position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(kind == "crossed" ? 2f * angle : angle)) * radius;
            return new ClothPoint(position, sewed: i % 30 > 5, free: i % 30 <= 5, fix: false);
        }));
        using var fitting = new Fitting(freehand: outline, change: level =>
            level.garmentPointSpacing = kind == "huge" ? 0.15f : 0.079f);

        fitting.Ready().Game.Run(0.5f);
        Assert.All(fitting.Pose, point => Assert.InRange(point.Length(), 0f, 20f));

        fitting.Game.Steps.GoToNextStep();
        fitting.Game.RunUntil(() => !fitting.Step.IsLive);
    }

    [Theory]
    [InlineData("skirt", true)]
    [InlineData("gown", true)]
    [InlineData("trousers", false)]
    public void Worn_on_a_walk_a_skirt_swings_trousers_follow_each_leg_and_no_leg_comes_through(string pattern, bool swings)
    {
        using var fitting = new Fitting(pattern);
        fitting.Ready().Game.Run(2f);
        var worn = fitting.Step.skinnedCloth;
        var boneOnly = new Mesh();
        fitting.Step.SkinCloth(clothEnabled: true);
        fitting.Step.customer!.anim!.Play("CatWalk");
        fitting.Game.Run(1f);

        for (int sample = 0; sample < 5; sample++)
        {
            fitting.Game.Run(0.23f);
            var drawn = worn.Require<SkinnedClothRenderer>().ClothMesh!;
            worn.Renderer.BakePose(worn.Blueprint!.inputMesh!, boneOnly);
            Vector3[] pose = [.. drawn.Positions];

            // Where the legs brush past each other a few triangles are squeezed between them, out of sight.
            Assert.InRange(fitting.CountBuried(drawn, worn.Transform, "Legs"), 0, swings ? 100 : 300);
            Assert.Equal(swings, pose.Zip(boneOnly.Positions.ToArray(), Vector3.Distance).Max() > 0.45f);
            Assert.InRange(
                worn.Blueprint.LinkBatches.SelectMany(batch => batch.Active.ToArray()).Max(worn.Particles.LengthOf), 0f, 1f);
        }
    }

    [Fact]
    public void A_sheet_that_is_dropped_over_a_ball_hardly_stretches()
    {
        using var game = TestGame.Bare();
        var sheet = new DrapedSheet(side: 64);

        sheet.Fall();

        Assert.InRange(sheet.MeanStretch, 0f, 0.014f);
        Assert.Equal(0.41f, sheet.Cloth.Solver!.Bounds.Max.Y, 0.005f);
    }
}
