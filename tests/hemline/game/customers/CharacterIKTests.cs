/*
 * Drags the posing handles of a customer and checks where the joints end up. The constructor
 * freezes the customer in one animation pose, so a change in the joints comes from CharacterIK. A
 * test calls SetupWith first, which brings the handles, and then moves them through Drag with the
 * pointer, as a player would; DestroyIK takes them away again.
 */
using Game.Flow;
using Game.Toolkit;

namespace Game.Tests.Flow;

public sealed class CharacterIKTests : IDisposable
{
    readonly Visit visit = new();

    public CharacterIKTests()
    {
        Customer customer = visit.Receive();
        visit.Game.Run(1f);
        // With Customer switched off and the animation held at speed 0, neither a new idle nor the
        // clip itself can move the joints. The single frame run afterwards applies the pose.
        customer.Enabled = false;
        customer.anim!.Play("IdleHandOnHip");
        customer.anim.Speed = 0f;
        visit.Game.Step();
    }

    CharacterIK Posing => visit.Customers.Require<CharacterIK>();

    /// <summary>
    /// Builds a new array at each read, so a stored value is a snapshot to compare with later.
    /// </summary>
    Vector3[] Joints => [.. visit.Part("TP Pelvis").GetAllInChildren<Transform>().Select(bone => bone.Position)];

    public void Dispose() => visit.Dispose();

    [Theory]
    [InlineData("LeftHand", "TP L Hand", 60f, 170f)]
    [InlineData("RightHand", "TP R Hand", 50f, 90f)]
    [InlineData("RightFoot", "TP R Foot", -60f, 100f)]
    [InlineData("Torso", "TP Spine", 25f, -70f)]
    public void A_dragged_part_follows_its_handle_while_the_standing_foot_and_the_hair_stay_put(
        string part, string bone, float x, float y)
    {
        Vector3 foot = visit.Part("TP L Foot").Position;
        Posing.SetupWith(visit.Customer.SceneObject);

        Transform handle = Drag(part, x, y);

        Near.Equal(handle.Position, visit.Part(bone).Position, 0.02f);
        Near.Equal(foot, visit.Part("TP L Foot").Position, 0.02f);
        // Hair has a TP Head bone of its own, which must stay on the body's.
        Near.Equal(visit.Part("TP Head").Position, visit.Part("Hair").SceneObject.Part("TP Head").Transform.Position);
    }

    [Fact]
    public void Knees_bend_forwards_the_head_follows_its_handle_and_no_handle_sinks_into_the_floor()
    {
        Posing.SetupWith(visit.Customer.SceneObject);

        Drag("Torso", 0f, -90f);
        Transform gaze = Drag("Head", 60f, 0f);
        Transform foot = Drag("RightFoot", 0f, -200f);

        // Runs from ankle to knee, so a positive part along Forward means the knee points ahead.
        Vector3 shin = visit.Part("TP L Calf").Position - visit.Part("TP L Foot").Position;
        Assert.True(Vector3.Dot(shin, visit.Customer.Transform.Forward) > 1f);
        Assert.InRange(visit.Part("TP Head").Forward.AngleTo(gaze.Position - visit.Part("TP Head").Position), 0f, 1f);
        Assert.True(foot.Position.Y >= 0.249f);
    }

    [Fact]
    public void Posing_starts_without_a_jump_lasts_for_the_photo_and_leaves_nothing_behind()
    {
        Vector3[] animated = Joints;
        int objects = World.FindAll<Transform>().Count;
        // With no handle for the head nothing turns it, and all the joints can be compared with
        // the animation.
        Posing.effectorSettings.RemoveAll(setting => setting.bodyPart == CharacterIK.BodyPart.Head);
        Posing.SetupWith(visit.Customer.SceneObject);
        visit.Game.Step(10);
        Assert.All(animated.Zip(Joints), joint => Near.Equal(joint.First, joint.Second, 0.1f));

        Drag("Torso", 200f, 300f);
        Vector3[] posed = Joints;
        Posing.DestroyIK(visit.Customer.SceneObject);
        // The pose must outlast DestroyIK until the next frame, when the animation takes the
        // joints back.
        Assert.Equal(posed, Joints);

        visit.Game.Step();
        Assert.All(animated.Zip(Joints), joint => Near.Equal(joint.First, joint.Second));
        Assert.Equal(objects, World.FindAll<Transform>().Count);
        Assert.Null(visit.Customer.Get<MultiCamDragger>());
    }

    Transform Drag(string part, float x, float y)
    {
        Transform handle = World.FindAll<Transform>().Single(candidate => candidate.Name == $"{part} handle");
        Vector3 before = handle.Position;
        Vector2 grip = Camera.Main!.WorldToScreenPoint(before).XY;
        visit.Game.Drag(grip, grip + new Vector2(x, y));
        // Fails at once if the pointer missed the handle, before a later check can pass on an
        // unmoved pose.
        Assert.NotEqual(before, handle.Position);
        return handle;
    }
}
