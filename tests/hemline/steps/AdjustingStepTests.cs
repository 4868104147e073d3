/*
 * Plays the step in which a garment is fitted to a customer, cut, torn or lost, and at last worn,
 * and checks the tools, meshes, blueprints and memory along the way. A Fitting puts a game into
 * that step; StartCut only sets a cut going, so tests follow it with Ready, AtRest or a run of
 * frames before they look. Tests of moving on compare two routes to the worn garment: SkinCloth
 * called at once, and Complete followed by asking CanGoToNextStepNow frame after frame. The game
 * is reached through statics such as GameManager.inst and SceneLoader.inst, so where a test needs
 * several fittings, each is disposed of before the next is made.
 */
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using Hemline.Scenes;

namespace Game.Tests.Making;

/// <summary>What the step does round the cloth: its tools, losing and starting over, and what it leaves behind.</summary>
public class AdjustingStepTests
{
    /// <summary>
    /// The ends of a cut that rises by 0.2 over a width of 5, so it takes the hem off at a slight
    /// slant.
    /// </summary>
    static readonly Vector2 LeftOfHem = new(-2.5f, 5.9f);
    static readonly Vector2 RightOfHem = new(2.5f, 6.1f);

    [Fact]
    public void Clear_after_a_cut_fits_the_whole_garment_again_and_forgets_the_scissors()
    {
        using var fitting = Tshirt();
        int whole = fitting.Cloth.Particles.Count;
        fitting.StartCut(LeftOfHem, RightOfHem);
        fitting.Ready();
        Assert.True(fitting.Step.hasUsedScissors());
        Assert.True(fitting.Cloth.Particles.Count < whole);

        fitting.Game.Tap("clear");
        fitting.Ready();

        // There is one particle to each vertex, so the particle count of the whole garment can be
        // held against the new mesh.
        Assert.Equal(whole, fitting.Mesh.VertexCount);
        Assert.False(fitting.Step.hasUsedScissors());
        // The number goes up with each blueprint made: 0 for the first fitting, 1 for the cut and
        // 2 for the refit.
        Assert.Equal("daisydress_Generated_2", fitting.Cloth.Blueprint!.Name);
        Assert.Equal("tool_pull", fitting.Step.tools.selectedTool?.GetShortName());
    }

    [Fact]
    public void Clear_with_the_scissors_in_hand_fits_the_very_garment_that_the_first_fitting_did()
    {
        // The cutoffs are to be trimmed, so the scissors are in hand from the end of the fitting on.
        using var fitting = new Fitting(TestGame.FittingOrder("cutoffs"));
        List<Vector3[]> fitted = [];
        // Subscribed before Ready, so that the fitting is recorded from its first step.
        fitting.Cloth.Stepped += () =>
        {
            // Steps after the fitting are left out, as only the fitting itself has to repeat.
            if (fitting.Step.fitting)
                fitted.Add(fitting.Pose);
        };
        fitting.Ready();
        // Kept in an array of its own, because the list is emptied and filled again for the second
        // fitting.
        Vector3[][] first = [.. fitted];
        Assert.Equal("tool_scissors", fitting.Step.tools.selectedTool?.GetShortName());

        fitting.StartCut(new Vector2(-2.5f, 4.6f), new Vector2(2.5f, 4.6f));
        fitting.Ready();
        // Drops what was recorded up to the end of the cut, leaving only the fitting that Clear
        // starts.
        fitted.Clear();
        fitting.Game.Tap("clear");
        fitting.Ready();

        // Step by step: a failure says at which one the two part.
        Assert.Equal(first.Length, fitted.Count);
        // The poses must match exactly, with no tolerance. Zip stops at the shorter list, which is
        // why the counts are compared first.
        Assert.All(first.Zip(fitted), pair => Assert.Equal(pair.First, pair.Second));
    }

    /// <summary>
    /// Each trim makes the cloth anew from the garment as it is worn, and used to let one side seam of the shorts be drawn in
    /// between its panels, which turned their edges and the stitches away. Slanting the trims one way and then the other
    /// mirrors which side is cut higher.
    /// </summary>
    [Theory]
    [InlineData(4.4f, 4.4f, 5.2f, 5.2f)]
    [InlineData(4.3f, 4.5f, 5.1f, 5.3f)]
    [InlineData(4.5f, 4.3f, 5.3f, 5.1f)]
    public void Trimmed_twice_the_shorts_keep_both_side_seams_facing_the_camera(
        float firstLeft, float firstRight, float secondLeft, float secondRight)
    {
        using var fitting = new Fitting(TestGame.FittingOrder("cutoffs")).AtRest();
        var (fittedLeft, fittedRight) = Facing(fitting);
        List<(string Stage, float Left, float Right)> facings = [("fitted", fittedLeft, fittedRight)];
        (string Stage, float Left, float Right)[] trims =
            [("trimmed", firstLeft, firstRight), ("trimmed again", secondLeft, secondRight)];
        foreach (var (stage, left, right) in trims)
        {
            // In each row the second trim lies 0.8 above the first, as 5.2 does above 4.4, so it
            // still meets cloth that the first one left.
            fitting.StartCut(new Vector2(-2.5f, left), new Vector2(2.5f, right));
            fitting.AtRest();
            var (leftFacing, rightFacing) = Facing(fitting);
            facings.Add((stage, leftFacing, rightFacing));
        }

        // Judged only after both trims, so a failure names each stage that went wrong. The limit
        // of -0.3 keeps a margin from edge on, which is 0.
        Assert.All(facings, facing => Assert.True(facing.Left < -0.3f && facing.Right < -0.3f, $"{facing}"));
    }

    /// <summary>
    /// How the front faces along the left and the right side seams, on average over the seams' particles: -1 is straight at
    /// the camera, 0 edge on, and above 0 away from it.
    /// </summary>
    static (float Left, float Right) Facing(Fitting fitting)
    {
        var pose = fitting.Pose;
        var normals = new Vector3[pose.Length];
        // Submesh 0 is the front panel. Its normals are summed from the present pose, since the
        // question is how the cloth hangs now.
        foreach (var corners in fitting.Mesh.TrianglesOf(0).ToArray().Chunk(3))
        {
            // Left at its full length, which is twice the triangle's area, so large triangles
            // weigh more in a corner's normal than slivers.
            var normal = Vector3.Cross(pose[corners[1]] - pose[corners[0]], pose[corners[2]] - pose[corners[0]]);
            foreach (int corner in corners)
                normals[corner] += normal;
        }
        // The sewing line maps each front particle to the back one it is sewn to, so its keys are
        // the front's side of the seams.
        var fronts = fitting.Cloth.Blueprint!.sewingLine!.Keys.ToArray();
        float middle = fronts.Average(front => pose[front].X);
        float reach = fronts.Max(front => MathF.Abs(pose[front].X - middle));
        var forward = Camera.Main!.Transform.Forward;
        // Takes only seam particles more than half way out to the given side. With the middle at 0
        // and a reach of 2, one at -1.5 counts for side -1, and one at -0.8 for neither. Average
        // throws if a side has no particle left, so a lost seam fails the test too.
        float Mean(int side) => fronts.Where(front => (pose[front].X - middle) * side > 0.5f * reach)
            .Average(front => Vector3.Dot(normals[front].Normalized, forward));
        return (Mean(-1), Mean(1));
    }

    [Fact]
    public void A_cut_garment_meets_the_body_with_the_front_of_each_seam_alone_as_the_whole_one_did()
    {
        using var fitting = Tshirt();
        fitting.StartCut(LeftOfHem, RightOfHem);
        fitting.Ready();

        // The cut renumbers the particles, and the back panel no longer begins half way.
        var blueprint = fitting.Cloth.Blueprint!;
        // Makes sure that the cut did renumber the particles; otherwise the checks below would
        // pass even for code that takes the second half to be the back.
        Assert.NotEqual(blueprint.ParticleCount / 2, fitting.Mesh.TrianglesOf(1).ToArray().Min());
        Assert.NotEmpty(blueprint.sewingLine!);
        Assert.All(blueprint.sewingLine!, seam => Assert.False(blueprint.Collides[seam.Value], $"The back of seam {seam}"));
        // Fixed particles are left out, so nothing is claimed about whether they collide.
        Assert.All(
            blueprint.sewingLine!.Keys.Where(front => !fitting.Mesh.Colors[front].MarksFixed),
            front => Assert.True(blueprint.Collides[front], $"The front of seam {front}"));
    }

    [Fact]
    public void A_torn_garment_is_covered_for_and_can_be_fitted_again_from_the_popup()
    {
        using var fitting = Tshirt();
        var renderer = fitting.Cloth.Require<MeshRenderer>();
        // Copied into a new array, so that the comparison after the refit does not depend on what
        // the renderer does with its own.
        Material?[] materials = [.. renderer.SharedMaterials];
        int seams = fitting.SeamGaps.Length;

        fitting.Step.Tear();
        fitting.Game.RunUntil(() => fitting.Step.lostPopup!.ActiveSelf);
        Assert.Empty(fitting.SeamGaps);
        Assert.True(fitting.Step.censorship!.ActiveSelf);
        // While the garment is torn, the third material slot shows something else; the refit has
        // to put the first material back.
        Assert.NotSame(materials[2], renderer.SharedMaterials[2]);

        fitting.Game.Tap("refit");
        fitting.AtRest();
        Assert.False(fitting.Step.lost || fitting.Step.censorship.ActiveSelf);
        Assert.Equal(materials, renderer.SharedMaterials);
        // Counts closed seams only: every one there was before the tear must be back with a gap
        // under 0.05.
        Assert.Equal(seams, fitting.SeamGaps.Count(gap => gap < 0.05f));
    }

    [Fact]
    public void A_cut_that_leaves_only_the_shoulders_loses_the_garment_and_the_popup_may_start_the_order_over()
    {
        using var fitting = new Fitting().Ready();

        // At 7.6 the cut runs far above the hem, which is near 6, and leaves too little to hold
        // the garment on.
        fitting.StartCut(new Vector2(-2.5f, 7.6f), new Vector2(2.5f, 7.6f));

        fitting.Game.RunUntil(() => fitting.Step.lost, seconds: 2f);
        // Falling off and tearing are told apart: this garment is lost without being torn.
        Assert.False(fitting.Step.torn);

        // A garment with nothing left to hold it on would fall at every refit.
        fitting.Game.RunUntil(() => fitting.Step.lostPopup!.ActiveSelf);
        fitting.Game.Tap("startover");
        // The old step is an AdjustingStep as well, so the wait is for a different instance. The
        // steps may be null while the level is made anew.
        fitting.Game.RunUntil(() => GameManager.inst.steps?.GetCurrentStep() is AdjustingStep again && again != fitting.Step);
        var fresh = (AdjustingStep)fitting.Game.Steps.GetCurrentStep();
        Assert.Equal(GameManager.State.Playing, GameManager.inst.state);
        Assert.False(fresh.lost || fresh.lostPopup!.ActiveInHierarchy);
        Assert.False(fitting.Step.Exists());
    }

    [Fact]
    public void A_cut_that_misses_changes_nothing_and_does_not_count_as_using_the_scissors()
    {
        using var fitting = Tshirt();
        var blueprint = fitting.Cloth.Blueprint;
        int snips = 0;
        void Snip() => snips++;
        // OnSlice belongs to the class and outlives this game, so the handler comes off before the
        // assertions, where a failure would leave it behind.
        ClothSlicer.OnSlice += Snip;

        // At a height of 3 the scissors pass well below the hem, which is near 6.
        fitting.StartCut(new Vector2(-2f, 3f), new Vector2(2f, 3f));
        fitting.Ready();
        ClothSlicer.OnSlice -= Snip;

        Assert.Equal(0, snips);
        Assert.False(fitting.Step.hasUsedScissors());
        // The very same blueprint, not an equal one: a miss must not make the cloth anew.
        Assert.Same(blueprint, fitting.Cloth.Blueprint);
        Assert.True(fitting.Cloth.Require<ClothRenderer>().Enabled);
    }

    /// <summary>
    /// The moment picks how far the cut gets before the tools go: "before the cut" matches neither
    /// branch below, so they are put away with no frame played in between.
    /// </summary>
    [Theory]
    [InlineData("before the cut", false)]
    [InlineData("while the scissors move", false)]
    [InlineData("once the mesh is swapped", true)]
    public void Scissors_put_away_in_mid_cut_leave_a_showing_garment_that_matches_its_blueprint(string moment, bool isCut)
    {
        using var fitting = Tshirt();
        var whole = fitting.Mesh;
        fitting.Game.PickTool("scissors");
        // Counted with the garment whole and the scissors picked. The same count at the end means
        // that the cut left no extra mesh alive, whether it was dropped or went through.
        int meshes = Resource.CountLive<Mesh>();
        fitting.StartCut(LeftOfHem, RightOfHem);
        if (moment == "while the scissors move")
            fitting.Game.Run(0.15f);
        else if (isCut)
            fitting.Game.RunUntil(() => fitting.Mesh != whole);

        fitting.Step.tools.DisableAllTools();
        // Gives anything still left of the cut a second to play out, so that a late swap would
        // show.
        fitting.Game.Run(1f);

        Assert.False(SceneLoader.inst.isBusy());
        Assert.Equal(isCut, fitting.Mesh != whole);
        // A mesh from one side of the cut and a blueprint from the other would differ in count
        // here.
        Assert.Equal(fitting.Cloth.Particles.Count, fitting.Mesh.VertexCount);
        Assert.True(fitting.Cloth.Require<ClothRenderer>().Enabled && fitting.Solver.Enabled);
        Assert.Equal(meshes, Resource.CountLive<Mesh>());
    }

    [Fact]
    public void Only_the_turning_tool_swings_the_camera_and_only_the_fan_stirs_the_cloth()
    {
        // The cloth has to hang still first, or its own settling would be taken for the tool's
        // work.
        using var fitting = new Fitting("skirt").AtRest();
        var camera = Camera.Main!.Transform;
        var (front, hanging) = (camera.Position, fitting.Pose);
        var (left, right) = (new Vector2(60f, 600f), new Vector2(130f, 600f));

        fitting.Game.PickTool("turn");
        fitting.Game.Drag(left, right);
        var turned = camera.Position;
        Assert.True(Vector3.Distance(front, turned) > 5f);
        // No particle may have moved by more than 0.15 while the camera swung round.
        Assert.InRange(hanging.Zip(fitting.Pose, Vector3.Distance).Max(), 0f, 0.15f);

        fitting.Game.PickTool("fan");
        fitting.Game.Drag(right, left, seconds: 1f);
        Near.Equal(turned, camera.Position);
        // The lower bound shows that the fan stirred the cloth, the upper one that it did not blow
        // it away.
        Assert.InRange(hanging.Zip(fitting.Pose, Vector3.Distance).Max(), 0.5f, 5f);
    }

    [Fact]
    public void Where_scissors_are_required_they_are_in_hand_in_their_usual_place_and_below_the_level_for_tools_one_can_only_pull()
    {
        // The short names of the tools in the order of the bar, so comparing two bars checks
        // places as well as contents.
        static string[] Bar(Fitting fitting) =>
            [.. fitting.Step.tools.filler.GetWidgets().Select(tile => tile.GetItem()!.GetShortName())];

        string[] usual;
        using (var plain = new Fitting("tshirt").Ready())
            usual = Bar(plain);
        using (var required = new Fitting("tshirt", change: level => level.mustUseScissors = true).Ready())
        {
            Assert.Equal("tool_scissors", required.Step.tools.selectedTool?.GetShortName());
            Assert.Equal(["tool_pull", "tool_scissors", "tool_turn", "tool_fan"], usual);
            Assert.Equal(usual, Bar(required));
            // Starting over must put the required scissors back in hand, where a level without the
            // demand goes back to pulling.
            required.Step.Reset();
            required.Game.Run(3f);
            Assert.Equal("tool_scissors", required.Step.tools.selectedTool?.GetShortName());
        }

        // Set in the level change, so the limit holds before the step decides which tools to
        // offer.
        using var early = new Fitting("tshirt", change: _ => AdjustingStep.MinLevelForTools = 3).Ready();
        Assert.Null(early.Step.tools.selectedTool);
        Assert.True(early.Step.manipulationTutorial!.ActiveSelf);
        early.Pull(distance: 0.5f, seconds: 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_on_leaves_a_worn_garment_that_goes_with_its_customer(bool simulated)
    {
        using var fitting = new Fitting("tshirt", change: level => level.skinningClothEnabled = simulated).Ready();
        var customer = fitting.Step.customer!;
        // Fetched now because the fitted cloth is gone once the garment is worn. The worn one must
        // show this same instance, not a copy.
        var front = fitting.Cloth.Require<MeshRenderer>().SharedMaterial;

        fitting.Game.Tap("next");
        fitting.Game.RunUntil(() => !fitting.Cloth.Exists());
        var worn = customer.FindSkinnedCloth()!;
        Assert.Same(front, worn.Renderer.SharedMaterial);
        Assert.Equal("daisydress_Generated_0_Skinned", worn.Blueprint!.Name);
        // Only a simulated garment gets a layered object, with three children; otherwise the call
        // gives null, and so does the whole expression.
        Assert.Equal(simulated ? 3 : null, ClothSolverUtils.CreateMultiLayeredObject(worn, out _)?.Transform.ChildCount);

        // The worn cloth, its blueprint, mesh and material belong to the customer by now, so all
        // four must go with it.
        customer.SceneObject.DestroyNow();
        fitting.Game.Step(2);
        Assert.False(worn.Exists() || worn.Blueprint.Exists() || worn.Blueprint.inputMesh.Exists() || front.Exists());
    }

    [Theory]
    [InlineData("tshirt")]
    [InlineData("dress")]
    [InlineData("trousers")]
    public void Moving_on_skins_the_garment_on_a_task_exactly_as_skinning_it_at_once_does(string pattern)
    {
        // Returns a copy of the mesh, since the fitting and what it owns are disposed of on the
        // way out.
        Mesh Worn(bool moveOn)
        {
            using var fitting = new Fitting(pattern).Ready();
            if (moveOn)
            {
                fitting.Step.Complete();
                // Complete alone must not wear the garment yet; were the cloth gone here, both
                // runs would be testing the same route.
                Assert.True(fitting.Cloth.Exists());
                fitting.Game.RunUntil(fitting.Step.CanGoToNextStepNow);
            }
            else
                SkinAtOnce(fitting);
            return fitting.Step.skinnedCloth.Blueprint!.inputMesh!.Copy();
        }

        var (atOnce, onTask) = (Worn(moveOn: false), Worn(moveOn: true));

        // Two meshes without weights would compare as equal, so this rules out an empty match.
        Assert.NotEmpty(atOnce.BoneWeights.ToArray());
        Assert.Equal(atOnce.Positions.ToArray(), onTask.Positions.ToArray());
        Assert.Equal(atOnce.BoneWeights.ToArray(), onTask.BoneWeights.ToArray());
        Assert.Equal(atOnce.BindPoses.ToArray(), onTask.BindPoses.ToArray());
        Assert.Equal(atOnce.Colors.ToArray(), onTask.Colors.ToArray());
    }

    [Fact]
    public void The_cloth_takes_the_garment_and_the_customer_wears_it_in_frames_that_build_no_blueprint()
    {
        using var fitting = new Fitting("dress");

        // The fitting is not made ready beforehand, so the landing falls within the frames
        // measured.
        long landing = MostAllocatedInAFrame(fitting.Game, () => fitting.Ready());
        long wearing = MostAllocatedInAFrame(fitting.Game, () =>
        {
            fitting.Game.Tap("next");
            fitting.Game.RunUntil(() => !fitting.Cloth.Exists());
        });

        // Each blueprint alone is some 8 MB, and the skin's weights 1.5. Landing, the particles and the solver's buffers make
        // some 4. Wearing, the first draw of the worn cloth and the legs' padding make some 3, which was 3.25 before the legs'
        // flesh was posed a frame ahead.
        Assert.InRange(landing, 0, 5 << 20);
        // The limit is 3 MiB for the costliest frame, so a single blueprint built in one would
        // break it.
        Assert.InRange(wearing, 0, 3 << 20);
    }

    /// <summary>
    /// The frame in which the player moves on has the step's own leaving to do, and copies nothing for the skinning's search:
    /// the cloth and the body are copied for it in the next. Both in one frame, the dress's made 1.1 MB.
    /// </summary>
    [Fact]
    public void The_frame_that_moves_on_leaves_the_copies_for_the_search_to_the_next()
    {
        using var fitting = new Fitting("dress").Ready();
        var afterLeaving = new List<long>();
        // Collects frames only once the step is complete, so entry 0 is the frame that moves on
        // and entry 1 the one after it.
        void Record(FrameCost frame)
        {
            if (fitting.Step.complete)
                afterLeaving.Add(frame.AllocatedBytes);
        }

        fitting.Game.Stepped += Record;
        fitting.Game.Tap("next");
        fitting.Game.RunUntil(() => !fitting.Cloth.Exists());
        fitting.Game.Stepped -= Record;

        // At most 409,600 bytes, well short of the 1.1 MB that both jobs made together.
        Assert.InRange(afterLeaving[0], 0, 400 << 10);
        // The lower bound matters as much as the upper: it proves that the copies are made in this
        // very frame, and not merely later.
        Assert.InRange(afterLeaving[1], 600 << 10, 2 << 20);
    }

    /// <summary>
    /// Moving on, the legs' flesh is posed in the frame before the garment is worn, which then poses none of the body; the
    /// skirt's leg padding is the one that posing them as it is worn makes. Legs that grow fatter after that frame are
    /// padded as they were posed; legs that grow fatter a frame earlier are padded as they are.
    /// </summary>
    [Fact]
    public void Moving_on_pads_a_skirts_legs_from_flesh_posed_a_frame_ahead_as_posing_it_at_once_does()
    {
        // Checks once a frame whether the step may be left, as the sequence does, and answers the check that wore the skirt.
        ((string Bone, Vector3 Position, Quaternion Rotation, float Radius, float Height)[] Padding, int Worn) Padding(
            bool moveOn, int fattenAfter = -1)
        {
            using var fitting = new Fitting("skirt").Ready();
            int worn = 0;
            if (moveOn)
            {
                fitting.Step.Complete();
                // Asking is what moves the work along, so each pass asks once and then plays one
                // frame. The wearing is noticed in the first pass that finds the cloth gone, and
                // so only if that check still answered no.
                for (int check = 1; !fitting.Step.CanGoToNextStepNow(); check++)
                {
                    if (worn == 0 && !fitting.Cloth.Exists())
                        worn = check;
                    // Fattens after the given check and before the next, so the next check is the
                    // first that can see the new legs.
                    if (check == fattenAfter)
                        FattenLegs(fitting.Step.customer!);
                    fitting.Game.Step();
                }
            }
            else
                fitting.Step.SkinCloth(fitting.Step.level.skinningClothEnabled);
            return ([.. fitting.Step.customer!.GetAllInChildren<CapsuleCollider>()
                .Where(capsule => capsule.Name == "Leg padding")
                .Select(capsule => (capsule.Transform.Parent!.Name, capsule.Transform.Position, capsule.Transform.Rotation,
                    capsule.Radius, capsule.Height))], worn);
        }

        // The first run by way of Complete finds which check wore the skirt, and the later two
        // count back from it. If that is check 10, the legs are posed at check 9: fattening after
        // 9 comes too late to matter, fattening after 8 is in time. This relies on the runs
        // repeating check for check.
        var (atOnce, (ahead, worn)) = (Padding(moveOn: false).Padding, Padding(moveOn: true));
        var fattenedAfterPosing = Padding(moveOn: true, fattenAfter: worn - 1).Padding;
        var fattenedBeforePosing = Padding(moveOn: true, fattenAfter: worn - 2).Padding;

        // A fixed count, so that the comparisons below cannot pass over an empty list.
        Assert.Equal(14, atOnce.Length);
        foreach (var padding in new[] { ahead, fattenedAfterPosing })
        {
            Assert.Equal(atOnce.Length, padding.Length);
            foreach (var (once, early) in atOnce.Zip(padding))
            {
                Assert.Equal(once.Bone, early.Bone);
                Near.Equal(once.Position, early.Position, 1e-4f);
                // A quaternion and its negative are the same rotation, hence the absolute value.
                // The limit allows about half a degree.
                Assert.True(
                    MathF.Abs(Quaternion.Dot(once.Rotation, early.Rotation)) > 0.99999f, $"{once.Rotation} and {early.Rotation}");
                Assert.Equal(once.Radius, early.Radius, 1e-4f);
                Assert.Equal(once.Height, early.Height, 1e-4f);
            }
        }
        Assert.Equal(atOnce.Length, fattenedBeforePosing.Length);
        // The flesh is a fifth wider, and the radius has to show more than a twentieth of that,
        // which the tolerance of 1e-4 above could not hide.
        Assert.All(
            atOnce.Zip(fattenedBeforePosing), pair => Assert.True(pair.Second.Radius > pair.First.Radius * 1.05f, $"{pair}"));
    }

    /// <summary>Gives the legs' skin a mesh of its own, a fifth wider and deeper round its middle.</summary>
    static void FattenLegs(Customer customer)
    {
        var skin = customer.SceneObject.Part("Legs").Require<SkinnedMeshRenderer>();
        // Works on a copy, so that whoever else uses the shared mesh keeps the old legs.
        var fatter = skin.SharedMesh!.Copy();
        var middle = Bounds.Around(fatter.Positions).Center;
        var positions = fatter.EditPositions();
        // Scales about the centre of the bounds: with the centre at 0, an x of 0.5 becomes 0.6,
        // while the height stays.
        for (int vertex = 0; vertex < positions.Length; vertex++)
            positions[vertex] = middle + (positions[vertex] - middle) * new Vector3(1.2f, 1f, 1.2f);
        skin.SharedMesh = fatter;
    }

    [Theory]
    [InlineData("skirt")]
    [InlineData("trousers")]
    public void The_worn_blueprint_generated_on_the_task_is_the_one_generated_at_once(string pattern)
    {
        (Vector3[] Positions, Color[] Colors, bool[] Collides, ClothLink[] Links) Worn(bool moveOn)
        {
            using var fitting = new Fitting(pattern).Ready();
            if (moveOn)
            {
                fitting.Step.Complete();
                fitting.Game.RunUntil(fitting.Step.CanGoToNextStepNow);
            }
            else
                SkinAtOnce(fitting);
            var worn = fitting.Step.skinnedCloth.Blueprint!;
            // Everything is copied into arrays before the fitting is disposed of. Only the active
            // links of each batch are taken.
            return (worn.RestPositions.ToArray(), worn.Colors.ToArray(), worn.Collides.ToArray(),
                [.. worn.LinkBatches.SelectMany(batch => batch.Active.ToArray())]);
        }

        var (atOnce, onTask) = (Worn(moveOn: false), Worn(moveOn: true));

        // Makes sure that some particle has red in its colour, so that the colours compared are
        // not all blank.
        Assert.Contains(atOnce.Colors, color => color.R > 0f);
        Assert.Equal(atOnce.Positions, onTask.Positions);
        Assert.Equal(atOnce.Colors, onTask.Colors);
        Assert.Equal(atOnce.Collides, onTask.Collides);
        Assert.Equal(atOnce.Links, onTask.Links);
    }

    [Fact]
    public void Without_a_body_to_follow_the_fitted_cloth_stays_as_it_was()
    {
        using var fitting = Tshirt();

        // The names to avoid cover the body from head to feet, which leaves the skinning no mesh
        // to follow.
        ClothSolverUtils.SkinClothSLOW(
            fitting.Cloth, fitting.Step.skinnedCloth, fitting.Step.customer!.Transform, destroySource: true,
            -1, 0, false, 1f, true, skinnedMeshesToAvoid: ["HEAD", "hair", "Shirt", "leg", "feet"], distToR: null);

        fitting.Game.ExpectError("has no mesh to follow");
        // The source must survive although destroySource is true: it may only go once there is a
        // garment to take its place.
        Assert.True(fitting.Cloth.IsLive && fitting.Cloth.Require<MeshRenderer>().SharedMaterial.Exists());
        Assert.False(fitting.Step.skinnedCloth.IsLive);
    }

    /// <summary>
    /// The times fall in the flight, in the fitting and, with the tear, in the fall.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    public void Leaving_in_the_flight_the_fitting_or_the_fall_leaves_nothing_busy_and_no_blueprint(float seconds, bool tears)
    {
        using var fitting = new Fitting("tshirt");
        fitting.Game.Run(seconds);
        if (tears)
            fitting.Step.Tear();
        var blueprint = fitting.Cloth.Blueprint;
        // Checks that the level is left in the middle of something, as otherwise there would be no
        // busy state to let go of.
        Assert.True(SceneLoader.inst.isBusy());

        GameManager.inst.DEBUGStartLevel = null;
        GameManager.inst.CreateLevelAndGoToMenu();
        fitting.Game.RunUntil(() => !fitting.Step.Exists() && !SceneLoader.inst.isBusy());

        Assert.False(Pause.isPaused());
        // The blueprint may still be null if the cloth was left in flight. The brackets make
        // Exists run on that null and answer false; without them the null would carry through the
        // whole expression.
        Assert.False(fitting.Cloth.Exists() || blueprint.Exists() || (blueprint?.inputMesh).Exists());
    }

    [Fact]
    public void Without_a_garment_it_says_so_and_then_does_nothing()
    {
        using var game = TestGame.Playing("daisydress", change: level =>
        {
            // Points the level at a scene that holds the fitting step but no cloth, registered
            // under the new name before the level asks for it.
            level.steps = "Fitting alone";
            World.Register(level.steps, () => StepsScene.Build([FitBuilder.Build()]));
        });
        game.ExpectError("No CutCloth in the scene");
        var step = game.AwaitStep<AdjustingStep>();

        // With no cloth to work on, each of these calls must return without throwing, pausing or
        // marking the garment lost.
        step.Reset();
        step.Tear();
        game.Run(0.2f);
        step.Complete();

        Assert.False(SceneLoader.inst.isBusy() || Pause.isPaused() || step.lost);
    }

    [Theory]
    [InlineData(new[] { Level.FittingCollision.LegsAndFeetMesh }, new[] { "Merged Legs" }, new[] { 0.08f })]
    [InlineData(new[] { Level.FittingCollision.HeadMesh, Level.FittingCollision.TorsoMesh },
        new[] { "Merged Head", "Merged Shirt" }, new[] { 0.05f, 0.05f })]
    public void The_body_collides_where_and_as_thickly_as_the_level_says(
        Level.FittingCollision[] parts, string[] names, float[] thicknesses)
    {
        // Only the bottom thickness is changed, to 0.08, so the legs take it while the head and
        // torso keep 0.05.
        using var fitting = new Fitting("tshirt", change: level =>
            (level.fittingCollision, level.fittingCollThicknessBottom) = ([.. parts], 0.08f));

        var colliders = fitting.Step.customer!.GetAllInChildren<ClothCollider>();

        Assert.Equal(names, colliders.Select(collider => collider.Name));
        Assert.Equal(thicknesses, colliders.Select(collider => collider.Thickness));
    }

    static Fitting Tshirt() => new Fitting("tshirt").Ready();

    /// <summary>Leaves the step, and skins the garment at once in the frame in which moving on would start the search.</summary>
    static void SkinAtOnce(Fitting fitting)
    {
        // The results are compared exactly, so the cloth has to be skinned in the same pose as on
        // the other route, which starts one frame after Complete.
        fitting.Step.Complete();
        fitting.Game.Step();
        fitting.Step.SkinCloth(fitting.Step.level.skinningClothEnabled);
    }

    /// <summary>
    /// Gives the largest single frame and not the sum, since one heavy frame is what a player
    /// feels. The handler comes off afterwards, so measurements in a row do not mix.
    /// </summary>
    static long MostAllocatedInAFrame(TestGame game, Action play)
    {
        long most = 0;
        void Record(FrameCost frame) => most = Math.Max(most, frame.AllocatedBytes);
        game.Stepped += Record;
        play();
        game.Stepped -= Record;
        return most;
    }
}
