/*
 * Exercises fitting, levelling, seam hinges, tearing and sleeping on the two sewn sheets that
 * Strip builds. xUnit makes a new instance for each case, so each starts from a fresh game and an
 * untouched strip. The tests change particles, the blueprint or the input directly, let time pass
 * with game.Run or game.Step where the effect needs it, and read links, particles or the solver's
 * state back.
 */
using Game.Garments;
using Hemline.Fabric;

namespace Game.Tests.Garments;

public sealed class SeamTests : IDisposable
{
    /// <summary>
    /// Initializers run in textual order, so the game exists before the strip is built.
    /// </summary>
    readonly TestGame game = TestGame.Bare();
    readonly SimulatedCloth cloth = Strip.Build();

    /// <summary>
    /// Asks the blueprint afresh at each use, so after a tear it holds only the links that are
    /// left.
    /// </summary>
    List<LinkAddress> Seams => ClothTearing.GetSewingLineConstraints(cloth.Blueprint, 0)!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The lengths run from the sheets' distance down to the seam length as the amount goes from 0
    /// to 1, and amounts outside that range act as its ends: -1 gives 0.5, and the middle row is
    /// the mean of 0.5 and 0.0001.
    /// </summary>
    [Theory]
    [InlineData(-1f, Strip.Depth)]
    [InlineData(0.5f, 0.25005f)]
    [InlineData(2f, ClothLink.SeamLength)]
    public void A_fitting_opens_the_seams_as_they_hang_and_shuts_them_by_its_amount(float amount, float length)
    {
        var seams = Seams;

        ClothSolverUtils.ApplyFitting(cloth, ClothSolverUtils.PrepareFitting(cloth, 0), amount);

        Assert.Equal(Strip.Side, seams.Count);
        Assert.All(seams, seam => Assert.Equal(length, cloth.Blueprint![seam].RestLength, 1e-6f));
    }

    [Fact]
    public void Only_blue_particles_behind_the_plane_are_levelled_and_only_blue_ones_pinned()
    {
        // Vertices 24 and 49 end the blue rows of the upper and the lower sheet, which hang at
        // heights 10 and 9.5 once the solver is raised.
        const int Upper = Strip.Panel - 1;
        const int Lower = 2 * Strip.Panel - 1;
        cloth.Solver!.Transform.SetPose(Vector3.Up * 10f, Quaternion.Euler(0f, 90f, 0f));
        var lower = cloth.WorldPositionOf(Lower);

        // The plane lies at height 9.9. The lower blue corner is 0.4 behind it and rises by half
        // of that, 0.2; the upper one is in front, and particle 25 is behind but green, so both
        // stay.
        ClothSolverUtils.ProjectBOnPlaneY(cloth, new Plane(Vector3.Up, -9.9f), 0.5f);
        ClothSolverUtils.FixParticles(cloth);

        Near.Equal(lower + Vector3.Up * 0.2f, cloth.WorldPositionOf(Lower));
        Assert.Equal(10f, cloth.WorldPositionOf(Upper).Y, 1e-4f);
        Assert.Equal(9.5f, cloth.WorldPositionOf(Strip.Panel).Y, 1e-4f);
        Assert.Equal(
            2 * Strip.Side, Enumerable.Range(0, cloth.Particles.Count).Count(i => cloth.Particles.InverseMassOf(i) == 0f));
    }

    /// <summary>
    /// The back panel is turned about the closed seam, up through the front or down away from it, as a board would be: its
    /// links stay as long as they were sewn, and only the hinges have anything to say about it.
    /// </summary>
    [Theory]
    [InlineData(-20f, true)]
    [InlineData(20f, false)]
    public void A_closed_seam_folded_against_the_way_it_was_sewn_is_turned_back_and_one_folded_with_it_is_left_alone(
        float degrees, bool againstTheSewing)
    {
        var blueprint = cloth.Blueprint!;
        blueprint.createSeamHinges = true;
        // Each vertex leads to the next along the first row of both sheets: 0 to 1 up to 3 to 4,
        // and 25 to 26 up to 28 to 29.
        blueprint.sewingMainLine = Enumerable.Range(0, Strip.Side - 1)
            .SelectMany(i => new[] { (i, i + 1), (Strip.Panel + i, Strip.Panel + i + 1) })
            .ToDictionary(pair => pair.Item1, pair => pair.Item2);
        // The options must be set before Generate, which makes the hinges, and the cloth is given
        // the blueprint only after that.
        blueprint.Generate();
        cloth.Blueprint = blueprint;
        var hinges = blueprint.SeamHinges.ToArray();
        Assert.Equal(Strip.Side, hinges.Length);

        var seam = cloth.Particles.PositionOf(0);
        var turned = Quaternion.About(Vector3.Right, degrees);
        // Each back particle goes to its front twin's place, turned about an X axis through the
        // seam. The pivot takes the twin's own X, so the first row lands on the front's and closes
        // the seam.
        for (int i = Strip.Panel; i < 2 * Strip.Panel; i++)
        {
            var front = cloth.Particles.PositionOf(i - Strip.Panel);
            cloth.Particles.Place(i, seam with { X = front.X } + turned * (front - seam with { X = front.X }));
        }
        var folded = Enumerable.Range(0, cloth.Particles.Count).Select(cloth.Particles.PositionOf).ToArray();
        // A negative product means folded against the sewing. This proves the starting pose before
        // the solver gets to act on it.
        Assert.All(hinges, hinge => Assert.Equal(againstTheSewing, blueprint.seamTurn * TurnOf(hinge) < 0f));

        game.Run(0.2f);

        Assert.All(hinges, hinge => Assert.True(blueprint.seamTurn * TurnOf(hinge) > -1e-5f, $"{hinge}: {TurnOf(hinge)}"));
        if (!againstTheSewing)
            Assert.All(folded.Index(), particle => Near.Equal(particle.Item, cloth.Particles.PositionOf(particle.Index), 1e-3f));
    }

    /// <summary>
    /// Reads the particles as they are now, so the same hinge gives a new turn after the cloth has
    /// moved.
    /// </summary>
    float TurnOf(SeamHinge hinge) => SeamHinge.Turn(
        cloth.Particles.PositionOf(hinge.Seam),
        cloth.Particles.PositionOf(hinge.Head) - cloth.Particles.PositionOf(hinge.Tail),
        cloth.Particles.PositionOf(hinge.FrontWing), cloth.Particles.PositionOf(hinge.BackWing));

    /// <summary>
    /// Particle 2 is lifted by 0.2, so its seam gapes 0.7 and the other four 0.5. A tolerance of
    /// 0.5 therefore counts all five, equality included, and skipping the pinned particle leaves
    /// four.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, 1, 0.7f)]
    [InlineData(0.5f, false, Strip.Side, 0.7f)]
    [InlineData(0.5f, true, Strip.Side - 1, 0.5f)]
    [InlineData(0.8f, false, 0, 0f)]
    public void Seams_that_gape_at_least_the_tolerance_are_counted(float tolerance, bool skipsPinned, int count, float widest)
    {
        cloth.Particles.Place(2, cloth.Particles.PositionOf(2) + Vector3.Up * 0.2f);
        cloth.Particles.SetInverseMass(2, 0f);

        float found = ClothTearing.GetLongestFixedDistConstraint(
            cloth, Seams, out var longest, out int over, tolerance, skipsPinned);

        Assert.Equal((count, count > 0), (over, longest.HasValue));
        Assert.Equal(widest, found, 1e-5f);
    }

    [Fact]
    public void A_tear_spreads_from_the_broken_link_ever_faster_and_frees_the_waistband_at_once()
    {
        cloth.Solver!.Enabled = false;
        ClothSolverUtils.FixParticles(cloth);

        float delay = ClothTearing.Tear(
            cloth, Seams, Seams[^1], 0.1f, 5f, 0f, 0f, fixedParticlesMass: 2f, resetParticlesOnTear: true);
        // The waits shrink from 0.091 to 0.063 seconds and add up to 0.091, 0.174, 0.250, 0.319
        // and 0.383, so two links are gone after 0.2 seconds and all five after 0.4.
        Assert.Equal(Enumerable.Range(1, 5).Sum(k => MathF.Pow(0.1f, 1f + k / 25f)), delay, 1e-5f);
        // FixParticles had set this to 0; a mass of 2 gives 1/2, before any time has passed.
        Assert.Equal(0.5f, cloth.Particles.InverseMassOf(Strip.Panel - 1));

        game.Run(0.2f);
        Assert.Equal([0, 1, 2], Seams.Select(seam => cloth.Blueprint![seam].A).Order());
        game.Run(0.2f);
        Assert.Empty(Seams);
    }

    [Fact]
    public void A_tear_under_way_spares_a_garment_that_was_refitted_and_one_without_a_link_is_instant()
    {
        ClothTearing.Tear(cloth, Seams, Seams[0], 0.1f, 5f, 1f, 2f, 0f, resetParticlesOnTear: false);
        // The reload comes while the tear is still pending, and all five links must outlast it.
        cloth.Reload();
        game.Run(0.5f);
        Assert.Equal(Strip.Side, Seams.Count);

        // No time passes between this call and the next check, so the links must go within the
        // call.
        Assert.Equal(0f, ClothTearing.Tear(cloth, Seams, null, 0.1f, 5f, 0f, 0f, 0f, resetParticlesOnTear: false));
        Assert.Empty(Seams);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Still_cloth_sleeps_after_its_time_and_a_touch_wakes_it_if_touches_move_it(bool manipulated)
    {
        var solver = cloth.Solver!;
        solver.Damping = 20f;
        solver.SceneObject.Add(new ClothAutoSleep { inputManipulatesCloth = manipulated });

        // The two runs bracket the sleeping time between 1.4 and 1.6 seconds.
        game.Run(1.4f);
        Assert.True(solver.Enabled);
        game.Run(0.2f);
        Assert.False(solver.Enabled);

        game.Press(Vector2.Zero);
        // The touch is held for longer than the sleeping time, so a cloth that touches move must
        // be kept awake, not just woken.
        game.Run(2f);
        Assert.Equal(manipulated, solver.Enabled);

        game.Release();
        // Both cases must be awake here, so the release wakes even a cloth that slept through the
        // touch, and the time counts anew from it.
        game.Run(1.4f);
        Assert.True(solver.Enabled);
    }

    [Fact]
    public void A_release_between_physics_steps_does_not_wake_a_cloth_that_was_stopped_after_it()
    {
        var solver = cloth.Solver!;
        solver.SceneObject.Add<ClothAutoSleep>();
        game.Press(Vector2.Zero);
        game.Run(0.1f);

        Input.ReportPointerButton(false);
        // The frame notices the release but is too short to bring a physics step, so the stop
        // below falls between the two.
        game.Step(frameTime: 1e-6f);
        solver.Enabled = false;
        game.Run(0.1f);

        Assert.False(solver.Enabled);
    }
}
