/*
 * Checks the cloth solver as a whole: rest length, memory use, pins, attachments, inertia, wind,
 * bending, folding, volume, tearing, drawing and dragging by pointer. A test builds a Swatch,
 * usually calls Hang to hold its first row, and lets the engine run. Pose then gives world
 * positions in particle order, row by row, so index 0 is a held corner and the last index a corner
 * of the free hem. Tests that need a cloth at rest before they disturb it start from HungAndStill.
 */
using System.Runtime.CompilerServices;

namespace Hemline.Fabric.Tests;

public sealed class SolverTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.01f, 1.03f)]
    public void A_hung_cloth_comes_to_rest_as_long_as_its_compliance_lets_it(float compliance, float length)
    {
        var swatch = new Swatch(new SimulatedCloth { StretchCompliance = compliance / 40f });
        swatch.Hang();

        // The one-second floor keeps the wait from ending before the cloth has had time to fall.
        engine.RunUntil(() => Time.Now > 1f && swatch.Solver.numSleeping == swatch.Solver.ParticleCount);

        // The swatch starts level and swings down from its held row, so the height of its bounds
        // is its hanging length. The tolerance is half the gap between the two expected lengths,
        // which keeps the cases apart.
        Assert.Equal(length, swatch.Solver.Bounds.Size.Y, 0.015f);
    }

    [Fact]
    public void A_cloth_that_does_not_fold_onto_itself_keeps_no_lists_for_its_folds()
    {
        const int Side = 41;
        // Steps the solver directly, so the count covers one step and no engine frame. The swatch
        // is built before counting starts and destroyed afterwards, which keeps it out of the next
        // measurement.
        long FirstStep(bool folds)
        {
            var swatch = new Swatch(
                new SimulatedCloth { SelfCollisions = folds }, blueprint => blueprint.inputMesh = Sheets.Level(Side, 1f));
            long before = GC.GetAllocatedBytesForCurrentThread();
            swatch.Solver.Step(0.02f, 4);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            swatch.Solver.SceneObject.DestroyNow();
            return allocated;
        }

        // The subtraction cancels what both runs allocate. The run without folds goes first, so
        // one-time allocations fall on it and can only make the difference smaller. The threshold
        // is 41 * 41 * 144 = 242,064 bytes.
        var (apart, folding) = (FirstStep(false), FirstStep(true));

        // Its pairs alone are twelve of (int, int, float) for each particle.
        Assert.True(folding - apart >= Side * Side * 12 * 12, $"{folding} bytes with folds, {apart} without");
    }

    [Fact]
    public void Without_time_or_substeps_or_while_disabled_nothing_moves()
    {
        var swatch = new Swatch();
        var start = swatch.Pose;

        swatch.Solver.Step(0f, 16);
        swatch.Solver.Step(float.NaN, 16);
        swatch.Updater.Substeps = 0;
        engine.Step(5);
        // Substeps are put back first, so that in the next five frames only the disabled solver
        // can hold the cloth still.
        swatch.Updater.Substeps = 16;
        swatch.Solver.Enabled = false;
        engine.Step(5);

        Assert.Equal(start, swatch.Pose);
    }

    [Fact]
    public void Whatever_still_points_at_a_destroyed_cloth_keeps_none_of_its_particles()
    {
        var swatch = new Swatch(new SimulatedCloth { SelfCollisions = true });
        engine.Step(3);
        var particles = Weakly(swatch.Cloth);

        swatch.Solver.SceneObject.DestroyNow();
        swatch.Blueprint.DestroyNow();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(particles.IsAlive);
        // This late use of the swatch keeps the cloth and blueprint objects reachable during the
        // collection, so the particles can only have gone because destruction let go of them.
        Assert.Equal((0, 0), (swatch.Blueprint.ParticleCount, swatch.Blueprint.LinkBatches.Count));
    }

    /// <summary>
    /// Reads the particles in a frame of its own. Inlined, the strong reference could linger in the
    /// caller and keep them alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference Weakly(SimulatedCloth cloth) => new(cloth.Particles);

    [Fact]
    public void Links_of_no_length_and_a_teleport_leave_the_cloth_whole()
    {
        // Collapses rows 1 and 2, vertices 13 to 38, into a single point, so the links between
        // those vertices have length zero and no direction to be corrected along.
        var swatch = new Swatch(new SimulatedCloth { SelfCollisions = true }, blueprint =>
            blueprint.inputMesh!.EditPositions()[Swatch.Side..(3 * Swatch.Side)].Fill(new Vector3(0f, 0f, -0.4f)));
        swatch.Hang();
        // Full inertia passes the solver's movement on to the cloth, which makes the jump of 500
        // units below as harsh as it can be. The half turn about the vertical leaves the size of
        // the bounds comparable.
        swatch.Solver.LinearInertia = swatch.Solver.AngularInertia = 1f;
        engine.Run(4f);
        var size = swatch.Solver.Bounds.Size;

        swatch.Solver.Transform.SetPose(new Vector3(500f, 0f, 0f), Quaternion.Euler(0f, 180f, 0f));
        engine.Run(0.2f);

        Assert.Empty(swatch.Blueprint.FindSeams());
        Near.Equal(size, swatch.Solver.Bounds.Size, 0.05f);
    }

    [Fact]
    public void Edited_links_take_effect_once_marked_and_leave_pins_alone()
    {
        var swatch = new Swatch();
        swatch.Cloth.Particles.SetInverseMass(0, 0f);
        var corner = swatch.Pose[0];
        engine.Run(1f);

        foreach (var batch in swatch.Blueprint.LinkBatches)
        {
            // Counts down because deactivating shrinks the active range: an entry moved into the
            // freed place from further up has already been checked.
            for (int index = batch.ActiveCount - 1; index >= 0; index--)
            {
                // Only end A is compared, which relies on links naming the lower index first. A
                // link left on particle 0 would keep the cloth hanging.
                if (batch[index].A == 0)
                    batch.Deactivate(index);
            }
        }
        swatch.Solver.MarkLinksDirty();
        engine.Run(2f);

        Assert.Equal(corner, swatch.Pose[0]);
        // Cloth one unit wide that still hung from its corner could reach no further than about
        // 1.4 below it, so -5 means that it fell free.
        Assert.True(swatch.Pose[1].Y < -5f);
    }

    [Fact]
    public void An_attachment_carries_its_particles_until_it_is_disabled()
    {
        var swatch = new Swatch();
        var attachment = swatch.Hang();
        var corner = swatch.Pose[0];
        engine.Step(2);

        attachment.Target!.Position += Vector3.Up;
        engine.Step(2);
        Near.Equal(corner + Vector3.Up, swatch.Pose[0]);

        attachment.Enabled = false;
        engine.Run(2f);
        Assert.True(swatch.Pose[0].Y < -3f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void The_cloth_lags_behind_its_solver_as_much_as_its_inertia_says(float inertia, bool lags)
    {
        var swatch = HungAndStill();
        swatch.Solver.LinearInertia = inertia;

        swatch.Solver.Transform.MoveTo(Vector3.Forward, 0.5f).Eased(Ease.Linear);
        // Stops halfway through the move, while the solver is still under way. Later the hem could
        // catch up and hide the lag.
        engine.Run(0.25f);

        Assert.Equal(lags, swatch.Pose[^1].Z < swatch.Pose[0].Z - 0.2f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Wind_lifts_only_an_aerodynamic_cloth_of_its_own_solver(bool aerodynamic, bool affected, bool lifted)
    {
        var swatch = HungAndStill();
        swatch.Cloth.Aerodynamics = aerodynamic;

        new SceneObject("Wind")
            .Add(new WindZone { Speed = 6f, Turbulence = 1f, AffectedSolver = affected ? swatch.Solver : null });
        engine.Run(1f);

        Assert.Equal(lifted, swatch.Pose[^1].Z > swatch.Pose[0].Z + 0.3f);
    }

    [Fact]
    public void Still_air_slows_a_falling_cloth_alike_whether_or_not_the_wind_may_move_it()
    {
        Swatch[] swatches =
        [
            new(new SimulatedCloth { Aerodynamics = true }),
            new(new SimulatedCloth { Aerodynamics = false }),
            new(new SimulatedCloth { AirDrag = 0f }),
        ];
        foreach (var swatch in swatches)
            swatch.Hang();
        engine.Run(0.25f);

        var (blown, sheltered, airless) = (swatches[0].Pose, swatches[1].Pose, swatches[2].Pose);
        // The scene has no wind zone, so the two poses must match exactly: turning aerodynamics
        // off takes away the wind but not the drag of still air.
        Assert.Equal(blown, sheltered);
        Assert.True(airless[^1].Y < blown[^1].Y - 0.01f, $"{airless[^1]} falls no faster than {blown[^1]}");
    }

    [Fact]
    public void Bending_links_hold_out_a_flap_that_would_otherwise_hang()
    {
        Assert.True(DroopOfFlap(bending: true) < DroopOfFlap(bending: false) / 2f);

        float DroopOfFlap(bool bending)
        {
            var swatch = new Swatch(setUp: blueprint =>
                (blueprint.createBendingConstraints, blueprint.bendingCompliance) = (bending, 0f));
            // Adds rows 1 to 10 to the held row 0, which leaves rows 11 and 12 as a free flap. The
            // held part is level, so the height of the bounds is the droop of that flap.
            swatch.Hang().Group!.Particles.AddRange(Enumerable.Range(Swatch.Side, 10 * Swatch.Side));
            engine.Run(3f);
            return swatch.Solver.Bounds.Size.Y;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_flap_that_is_folded_over_slides_off_the_cloth_or_without_self_collision_falls_through(bool selfCollisions)
    {
        const float Crease = 0.1f;
        var swatch = new Swatch(new SimulatedCloth { SelfCollisions = selfCollisions });
        var particles = swatch.Cloth.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var flat = particles.PositionOf(i);
            if (flat.Z < Crease)
                particles.SetInverseMass(i, 0f);
            else
                particles.Place(i, new Vector3(flat.X, 0.6f * (flat.Z - Crease), Crease - 0.8f * (flat.Z - Crease)));
        }

        engine.RunUntil(() => swatch.Pose[^(Swatch.Side / 2)].Y < 0f);

        // The hem has just sunk below the pinned cloth. Beyond the crease it slid off the edge,
        // and short of it it passed through.
        Assert.Equal(selfCollisions, swatch.Pose[^(Swatch.Side / 2)].Z > Crease);
    }

    [Theory]
    [InlineData(true, 0.9f, 1.1f)]
    [InlineData(false, 0f, 0.5f)]
    public void An_inflatable_cloth_that_was_squashed_fills_again(bool volumeEnabled, float least, float most)
    {
        var cushion = new Mesh
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
            Triangles = [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3],
        };
        var swatch = new Swatch(setUp: blueprint => (blueprint.inputMesh, blueprint.createVolumeConstraints) = (cushion, true));
        (swatch.Solver.Gravity, swatch.Solver.Damping, swatch.Solver.VolumeEnabled) = (Vector3.Zero, 10f, volumeEnabled);
        // With gravity gone and the links given no share in undoing compression, the volume
        // constraint is left to refill the cushion. Shrinking its edges to 0.4 leaves 0.4 cubed,
        // about 6%, of its volume.
        swatch.Cloth.CompressionShare = 0f;
        var particles = swatch.Cloth.Particles;
        for (int i = 0; i < particles.Count; i++)
            particles.Place(i, particles.PositionOf(i) * 0.4f);

        engine.Run(2f);

        Assert.InRange(swatch.Solver.Bounds.Size.Y, least, most);
    }

    [Fact]
    public void A_rip_runs_right_across_shows_in_the_mesh_and_is_mended_by_a_reload()
    {
        var cloth = new TearableCloth();
        var swatch = new Swatch(cloth);
        swatch.Hang();
        engine.Step(2);
        int triangles = swatch.Drawn.Triangles.Length;
        var batch = swatch.Blueprint.LinkBatches.Index().First(batch => batch.Item.Active.ToArray().Any(RunsDownFromMiddle));

        // An address pairs the batch's index with the link's place among that batch's active
        // links, so both are looked up in the same state of the blueprint. The link runs from
        // particle 84 to 97, down the hanging cloth, and the rip therefore spreads sideways.
        cloth.Tear(new LinkAddress(batch.Index, Array.FindIndex(batch.Item.Active.ToArray(), RunsDownFromMiddle)));
        engine.Run(2f);
        Assert.True(swatch.Pose[^1].Y < -3f);
        // A rip across one row of cells costs about a twelfth of the mesh, well inside the quarter
        // allowed here.
        Assert.InRange(swatch.Drawn.Triangles.Length, triangles * 3 / 4, triangles - 1);

        cloth.Reload();
        engine.Run(2f);
        Assert.True(swatch.Pose[^1].Y > -1.1f);
        Assert.Equal(triangles, swatch.Drawn.Triangles.Length);

        static bool RunsDownFromMiddle(ClothLink link) => link is { A: Swatch.Middle, B: Swatch.Middle + Swatch.Side };
    }

    [Fact]
    public void The_drawn_pose_is_a_copy_that_moves_in_every_frame_and_stays_when_the_cloth_is_disabled()
    {
        var swatch = new Swatch();
        engine.Step(3);
        for (int frame = 0; frame < 12; frame++)
        {
            float height = swatch.Drawn.Bounds.Center.Y;
            engine.Step();
            Assert.True(swatch.Drawn.Bounds.Center.Y < height);
        }

        var fallen = swatch.Drawn.Bounds;
        swatch.Cloth.Enabled = false;
        engine.Step(3);

        Assert.Equal(fallen, swatch.Drawn.Bounds);
        // The cloth has fallen, yet the mesh it was generated from is still at height 0, so the
        // drawn mesh must be a separate one.
        Assert.Equal(0f, swatch.Blueprint.inputMesh!.Bounds.Center.Y);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_pointer_pulls_the_cloth_unless_something_solid_is_in_front(bool blocked, bool pulled)
    {
        var swatch = HungAndStill();
        var camera = new SceneObject("Camera").At(0f, -0.5f, -4f).Tagged(Camera.MainTag).Add<Camera>();
        // The wall stands between camera and cloth in both cases. Only being listed among the
        // blockers makes it stop the pointer.
        var wall = new SceneObject("Wall").At(0f, -0.5f, -2f).Add<BoxCollider>();
        swatch.Cloth.SceneObject.With(new ParticlePicker { Blockers = blocked ? [wall] : [] }, new ParticleDragger());
        List<bool> changes = [];
        ParticleDragger.DraggingChanged += changes.Add;
        var hem = camera.WorldToScreenPoint(swatch.Pose[^1]).XY;

        engine.Press(hem);
        engine.Glide(hem + new Vector2(0f, 120f), 0.5f);
        Assert.Equal(pulled, swatch.Pose[^1].Y > -0.7f);

        engine.Release();
        // The event is static, so a handler left on it would outlive this test.
        ParticleDragger.DraggingChanged -= changes.Add;
        Assert.Equal(pulled ? [true, false] : [], changes);
    }

    /// <summary>
    /// Eight seconds let the swing die down, so that movement seen afterwards comes from what the
    /// test does next.
    /// </summary>
    Swatch HungAndStill()
    {
        var swatch = new Swatch();
        swatch.Hang();
        engine.Run(8f);
        return swatch;
    }
}
