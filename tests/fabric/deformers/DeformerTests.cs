/*
 * Checks deformers by the mesh that the filter shows after a frame. Deformed puts a mesh and its
 * deformers on one object, lists them in a Deformable in the order given, and steps the engine
 * once so that the result is ready to read.
 */
namespace Hemline.Fabric.Tests;

public sealed class DeformerTests : IDisposable
{
    /// <summary>
    /// An arc of length 1 that turns through 90 degrees has radius 1 / (π / 2), about 0.64, and
    /// ends that far along both axes.
    /// </summary>
    const float QuarterRadius = 2f / MathF.PI;

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(BendMode.Limited, 90f, 1f, QuarterRadius, QuarterRadius)]
    [InlineData(BendMode.Limited, -90f, 1f, -QuarterRadius, QuarterRadius)]
    [InlineData(BendMode.Limited, 90f, 3f, QuarterRadius + 2f, QuarterRadius)]
    [InlineData(BendMode.Limited, 90f, -1f, 0f, -1f)]
    [InlineData(BendMode.Unlimited, 90f, -1f, QuarterRadius, -QuarterRadius)]
    [InlineData(BendMode.Unlimited, 0f, 5f, 0f, 5f)]
    [InlineData(BendMode.Unlimited, 0.01f, 1f, 0f, 1f)]
    public void A_bend_curls_a_point_along_an_arc_of_its_own_length(BendMode mode, float angle, float y, float bentX, float bentY)
    {
        // Half the angle times a factor of 2 gives the angle of the case. At height 3, a limited
        // bend uses one unit for the arc and runs the other two straight on, which gives
        // QuarterRadius + 2.
        var filter = Deformed(
            new Mesh { Positions = [new(0f, y, 7f)] }, new BendDeformer { Mode = mode, Angle = angle / 2f, Factor = 2f });

        Near.Equal(new Vector3(bentX, bentY, 7f), filter.SharedMesh!.Positions[0]);
    }

    [Fact]
    public void Deformers_run_in_order_and_follow_their_axes()
    {
        var scale = new ScaleDeformer { Axis = new SceneObject("Axis").Transform };
        var filter = Deformed(new Mesh { Positions = [new(0f, 0.5f, 1f)] }, scale, new BendDeformer { Angle = 90f });

        scale.Axis.LocalScale = new Vector3(1f, 2f, 0f);
        engine.Step();

        // Scaling first takes height 0.5 to 1, a full quarter turn. Bending first would turn the
        // point by only half of that.
        Near.Equal(new Vector3(QuarterRadius, QuarterRadius, 0f), filter.SharedMesh!.Positions[0]);
    }

    [Fact]
    public void Ripples_keep_colours_stay_within_their_magnitude_and_leave_the_source_to_be_given_back()
    {
        var source = Sheets.Level(9, 3f);
        source.Colors = [.. Enumerable.Repeat(Color.Cyan, source.VertexCount)];
        var filter = Deformed(source, new NoiseDeformer { Magnitude = 0.2f, Drift = Vector3.UnitX });
        var rippled = filter.SharedMesh!;
        Vector3[] before = [.. rippled.Positions];

        engine.Step(10);
        Assert.NotEqual(before, rippled.Positions.ToArray());
        // Ripples of 0.2 either way span at most 0.4.
        Assert.InRange(rippled.Bounds.Size.Y, 0.05f, 0.4f);
        Assert.Equal(source.Colors, rippled.Colors);

        filter.Require<Deformable>().DestroyNow();
        Assert.Same(source, filter.SharedMesh);
        Assert.Equal(0f, source.Bounds.Size.Y);
        Assert.False(rippled.Exists());
    }

    MeshFilter Deformed(Mesh mesh, params Deformer[] deformers)
    {
        var target = new SceneObject("Target").Showing(mesh).With(deformers).With(new Deformable { Deformers = [.. deformers] });
        engine.Step();
        return target.Require<MeshFilter>();
    }
}
