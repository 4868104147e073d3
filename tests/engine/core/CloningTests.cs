/*
 * Clones a template whose component points at its own arm, at an object outside and at itself
 * through a delegate, then checks where each reference leads. Puppet records in OnCreate which
 * joint it saw, which shows that the references were already redirected when the clone woke.
 */
namespace Hemline.Engine.Tests;

public sealed class CloningTests
{
    [Fact]
    public void A_clone_is_deep_and_its_references_lead_into_itself_before_it_wakes()
    {
        using var engine = new TestEngine();
        var outside = new SceneObject("outside");
        SceneObject template = SceneObject.Template(() =>
        {
            SceneObject arm = new SceneObject("arm").At(1f, 0f, 0f).Tagged("Tool");
            var puppet = new Puppet { joints = [new(arm.Transform)], pairs = [(arm, 2), (outside, 3)], Speed = 4f };
            puppet.pull = puppet.Tug;
            // Leaves the source at 1, so the zero below shows that this count is not carried over,
            // while Speed is.
            puppet.Tug();
            return new SceneObject("puppet").With(arm).With(puppet);
        });
        Puppet source = template.Require<Puppet>();

        Puppet clone = template.Clone().Require<Puppet>();
        Assert.Equal(0, clone.Tugs);
        // A delegate still bound to the source would end in counts of 2 and 0.
        clone.pull!();

        SceneObject clonedArm = clone.SceneObject.Part("arm");
        Assert.False(source.IsCreated);
        Assert.Same(clonedArm.Transform, clone.JointAtCreation);
        Assert.Same(template.Part("arm").Transform, source.joints[0].Bone);
        Assert.Equal([(clonedArm, 2), (outside, 3)], clone.pairs);
        Assert.Equal(("Tool", Vector3.UnitX, 4f), (clonedArm.Tag, clonedArm.Transform.Position, clone.Speed));
        Assert.Equal((1, 1), (source.Tugs, clone.Tugs));
    }

    /// <summary>
    /// Neither a component nor a scene object, so cloning must look inside it to find the bone.
    /// </summary>
    sealed record Joint(Transform Bone);

    sealed class Puppet : Component
    {
        public List<Joint> joints = [];
        public (SceneObject, int)[] pairs = [];
        public Action? pull;

        public float Speed { get; set; }

        public int Tugs { get; private set; }

        public Transform? JointAtCreation { get; private set; }

        public void Tug() => Tugs++;

        protected override void OnCreate() => JointAtCreation = joints[0].Bone;
    }
}
