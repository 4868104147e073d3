/*
 * Checks the toolkit's static helpers and its ring buffer by comparing exact results. Hashing,
 * index folding, exception text and the ring work on plain data, while searches, teleports, calls
 * by name, component copies and visibility need scene objects in the game inherited from
 * ToolkitTest. Where a helper takes effect only with the next frame, the test calls game.Step()
 * before it looks. The small component types at the end exist to be called by name.
 */
using Game.Toolkit;
using Hemline.Clients;
using ZOL.Containers;
using ZOL.Helpers;

namespace Game.Tests.Toolkit;

public sealed class HelpersTests : ToolkitTest
{
    /// <summary>
    /// .NET seeds string.GetHashCode anew in each process, so fixed numbers like these could not
    /// hold if the helper relied on it.
    /// </summary>
    [Theory]
    [InlineData("", 757602046)]
    [InlineData("abc", -320589142)]
    public void The_hash_is_the_same_in_every_run(string text, int hash) =>
        Assert.Equal(hash, Helpers.GetDeterministicHashCode(text));

    /// <summary>
    /// With a length of 10 and a tail starting at 3, indices 3 to 9 repeat with a period of 7: 10
    /// goes back to 3 after one loop, 16 reaches 9 in that same loop, and 17 is at 3 again in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 0)]
    [InlineData(10, 3, 1)]
    [InlineData(16, 9, 1)]
    [InlineData(17, 3, 2)]
    public void An_index_past_the_end_folds_into_the_tail(int index, int folded, int loops) =>
        Assert.Equal((folded, loops), (Helpers.Loop(index, 10, 3, out var amount), amount));

    [Fact]
    public void Picks_follow_their_weights_and_shuffles_reach_every_order()
    {
        // The weights add up to 4, so index 3 should take about 3000 of the 4000 draws. The
        // accepted band of 100 either way is over three standard deviations, so a rare miss by
        // chance remains possible. The zero weights must not be drawn, which is why only keys 1
        // and 3 may appear.
        int[] weights = [0, 1, 0, 3];
        var picks = Enumerable.Range(0, 4000).CountBy(_ => Helpers.RandomIndex(weights, weight => weight)).ToDictionary();
        var orders = Enumerable.Range(0, 100).Select(_ =>
        {
            char[] letters = ['a', 'b', 'c'];
            Helpers.Shuffle(letters);
            return new string(letters);
        });

        Assert.Equal([1, 3], picks.Keys.Order());
        Assert.InRange(picks[3], 2900, 3100);
        // With no weight to share out there is nothing to pick, and the result is null instead of
        // an arbitrary element.
        Assert.Null(Helpers.Random(["a", "b"], _ => 0));
        // Three letters have 3! = 6 orders, and 100 shuffles miss one of them with a chance well
        // below one in a million.
        Assert.Equal(6, orders.Distinct().Count());
    }

    [Fact]
    public void Searches_differ_in_whether_they_count_the_root_the_hidden_and_the_casing()
    {
        // Parent and child share name and tag, so a result tells by identity alone whether a
        // search counted the root. The child is inactive to show which searches look at hidden
        // objects.
        var root = new SceneObject("Hip").Tagged("Bone").With(new SceneObject("Hip").Tagged("Bone").Inactive().As(out var child));
        child.Add<Finger>();
        SceneObject.Template(() => new SceneObject("Template").With(new Finger()));

        Assert.Same(child.Transform, Helpers.FindChildNamed(root.Transform, "Hip"));
        Assert.Null(Helpers.FindChildNamed(root.Transform, "Hip", includeDisabled: false));
        // "HIP" finds "Hip", so this search ignores casing, and it returns the root, which
        // FindChildNamed passes over.
        Assert.Same(root.Transform, Helpers.FindInChildren(root.Transform, ["toe", "HIP"]));
        Assert.Equal([root, child], Helpers.FindChildrenWithTag(root, "Bone"));
        // A tag without matches gives null, not an empty list, so callers have to check before
        // they enumerate.
        Assert.Null(Helpers.FindChildrenWithTag(root, "Hat"));
        Assert.Empty(Helpers.FindComponents<Finger>());
        // The Finger on the inactive child is counted once disabled ones are allowed, while the
        // one in the template stays out.
        Assert.Single(Helpers.FindComponents<Finger>(onlyEnabled: false));
        Assert.Empty(Helpers.FindComponents<Finger>(onlyEnabled: false, scene: "Shop"));
    }

    [Fact]
    public void A_teleport_turns_by_the_offset_after_the_target_and_a_constraint_keeps_the_place()
    {
        var target = new SceneObject("target").At(1f, 2f, 3f).Turned(90f, 0f, 0f).Scaled(2f).Transform;
        var source = new SceneObject("source").Transform;

        // The order of turns shows in the forward axis: the target's 90 degrees about x point it
        // down, and the offset's 90 about z then swing it to the right. Applied first, the turn
        // about z would leave forward unchanged and the result would point down.
        Helpers.Teleport(source, target, offset: Vector3.UnitX, rotationOffset: Quaternion.Euler(0f, 0f, 90f));
        Helpers.ParentConstraint(source, target);
        target.Position += Vector3.UnitY;
        game.Step();

        // x is 1 + 1, so the offset is not multiplied by the target's scale of 2, and y is 2 plus
        // the 1 the target moved after the constraint was set.
        Near.Equal(new Vector3(2f, 3f, 3f), source.Position);
        Near.Equal(Vector3.Right, source.Forward);
    }

    [Fact]
    public void A_method_is_called_by_name_later_on_hidden_objects_too()
    {
        var root = new SceneObject("root").With(new SceneObject("hidden").Inactive().As(out var hidden));
        var (shown, unseen) = (root.Add<Heir>(), hidden.Add<Heir>());

        Helpers.CallMethodOnChildren(root, "ResetMessage");
        Assert.Equal(0, shown.resets);
        game.Step();
        // No step follows, so the broadcast has to run at once, unlike the call above, which was
        // still pending until the step. The visible object hears both, the hidden one a single
        // call.
        Helpers.Broadcast(root, "ResetMessage");

        Assert.Equal((2, 1), (shown.resets, unseen.resets));
    }

    [Fact]
    public void A_copied_component_wakes_with_the_settings_and_leaves_the_name()
    {
        var source = game.Add(new SinScale { valueOffset = new Vector3(3f) });
        var destination = new SceneObject("sign");

        Helpers.CopyComponent(source, destination);
        // The second copy must reuse the component already there, or GetAll would find two.
        Helpers.CopyComponent(source, destination);

        Assert.Single(destination.GetAll<SinScale>());
        // The scale is right without a step, so the copied offset was in place by the time the
        // component first ran.
        Assert.Equal(("sign", new Vector3(3f)), (destination.Name, destination.Transform.LocalScale));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(20f, false)]
    public void A_model_is_visible_while_a_camera_has_it_in_view(float x, bool visible)
    {
        var model = new SceneObject("model").At(x, 0f, 0f).Showing(Mesh.Cube(), new Material(Shader.Lit));

        Assert.Equal(visible, Helpers.isAnyRendererOrGraphicVisible(model.Transform, AddCamera()));
    }

    [Fact]
    public void A_ring_overwrites_its_oldest_and_pops_its_newest()
    {
        var ring = new CircularBuffer<float>(3);
        Assert.Equal((0f, null), (ring.GetAverage(), ring.ToArraySLOW()));

        // The fourth value overwrites the 9 in slot 0, which leaves 1, 2, 6 from oldest to newest.
        // Index 0 therefore means the oldest value, while GetLastIndex gives the slot last
        // written.
        Array.ForEach([9f, 1f, 2f, 6f], ring.Add);
        Assert.Equal((1f, 0, 3f, false), (ring[0], ring.GetLastIndex(), ring.GetAverage(), ring.Contains(9f)));

        Assert.Equal(6f, ring.Read());
        ring.Add(7f);
        // The list passed in is emptied before it is filled, so the 5 does not survive.
        Assert.Equal([1f, 2f, 7f], ring.ToList([5f]));

        ring.Clear();
        // Clear resets the count but leaves the slots as they were, so Peek still sees the 7,
        // while Read gives the default. The tuple evaluates from left to right, so Peek runs
        // before Read.
        Assert.Equal((7f, 0f, 0), (ring.Peek(), ring.Read(), ring.count));
        game.ExpectError("Circular buffer is empty");
    }

    [Fact]
    public void A_failed_task_reads_as_one_line_for_each_cause()
    {
        var nested = new AggregateException(new SignInException(SignInStatus.NetworkError, "offline"));
        var failure = new AggregateException(new IOException("disk", new IOException("full")), nested);

        // Inner exceptions and nested aggregates are unfolded depth first, one line per cause, and
        // the aggregates' own messages are left out.
        Assert.Equal("disk\nfull\nSignInException: NetworkError offline\n", failure.MakeReadable());
        Assert.Equal("Empty aggregate exception", new AggregateException(new IOException("")).MakeReadable());
        Assert.Equal("Null exception", SystemExtensions.MakeReadable(null));
    }

    class Resettable : Component
    {
        public int resets;

        /// <summary>
        /// Private in the base class, so reflection on Heir alone does not list it; a lookup by
        /// name has to climb to the base type.
        /// </summary>
        void ResetMessage() => resets++;
    }

    sealed class Heir : Resettable;
}
