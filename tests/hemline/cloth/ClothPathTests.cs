/*
 * Checks the outline that garments are cut from: its measures, positions along its border,
 * clean-up, reshaping and loading. A border position t runs from 0 to 1 round the closed outline
 * and wraps beyond either end. The unit square starts at the origin corner, goes along x first and
 * lies at height 6, which the expected numbers build on. Most operations change the path in place,
 * so tests make a new square or a clone where they need the old shape.
 */
using Game.Garments;
using static Game.Tests.Garments.Outlines;

namespace Game.Tests.Garments;

public sealed class ClothPathTests : IDisposable
{
    readonly TestEngine engine = new(isDevelopmentBuild: true);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_square_is_measured_and_walked_by_border_positions_that_wrap_in_steps_of_a_1024th()
    {
        var square = Square();

        Assert.Equal((4f, 1f, new Vector3(0.5f, 6f, 0.5f)), (square.totalLength, square.totalArea, square.centroid));
        // 0.375 of a length of 4 is 1.5: the whole first side and half of the second.
        Assert.Equal(new Vector3(1f, 6f, 0.5f), square.GetPosition(0.375f));
        // -0.625 wraps to 0.375, and the extra 0.0004 is less than half of 1/1024, so both land on
        // step 384.
        Assert.Equal(square.GetPosition(0.375f), square.GetPosition(-0.625f + 0.0004f));
        Assert.Equal(square.GetPosition(0), square.GetPosition(1f));
        Assert.Equal(0.75f, square.PointIndexToT(-1));
        Near.Equal(Vector3.UnitZ, square.GetNormalXZ(0.125f));
        Near.Equal(Vector3.UnitX, square.GetTangentXZ(0.125f));
        Assert.Equal(0.375f, square.GetClosestTSLOW(new Vector3(2f, 0f, 0.5f), onlyXZ: true), 0.002f);
        // The centroid is equally far from all corners, and the first one wins the tie.
        Assert.Equal(0, square.GetClosestPointIndex(square.centroid));
        // The nearest corner is exactly 6 below the outline's height away, and a distance equal to
        // the limit does not count.
        Assert.Equal(-1, square.GetClosestPointIndex(Vector3.Zero, maxDist: 6f));
        Assert.False(square.isClockWiseXZ());
        square.Reverse();
        Assert.True(square.isClockWiseXZ());
    }

    [Fact]
    public void A_drawn_figure_of_eight_keeps_its_larger_loop_with_the_flags_and_height_of_the_nearest_points()
    {
        // The first and third strokes cross at (1, 0). The loop to the right is a triangle with
        // base 6 and height 3, area 9; the one to the left has area 1 and is dropped.
        var drawn = Through((0, -1), (4, 3), (4, -3), (0, 1));
        drawn.GetPoint(1).fix = true;

        drawn.RemoveSelfIntersectingXZ();

        Assert.Equal(9f, drawn.totalArea);
        Assert.Equal(new Vector3(4, 6, 3), drawn.clothPoints.Single(point => point.fix).position);
    }

    [Fact]
    public void Subdividing_halves_and_reducing_undoes_it_except_where_a_seam_ends()
    {
        var square = Square(0.5f);
        square.GetPoint(1).sewed = false;
        square.GetPoint(1).free = true;

        // A side of 0.5 is halved twice to 0.125, which adds 3 points to each of 4 sides.
        Assert.Equal(12, square.Subdivide(0.15f));
        // The free corner and the 3 new points on either side of it: a point put between a sewn
        // and a free one becomes free.
        Assert.Equal(7, square.clothPoints.Count(point => point is { free: true, sewed: false }));
        // Of 16 points 6 stay: the 4 corners and the 2 points on straight sides where sewn changes
        // to free.
        Assert.Equal(10, square.ReduceXZ());
        Assert.Equal(0.25f, square.totalArea);
    }

    [Fact]
    public void Shrinking_keeps_the_start_and_the_flags_and_leaves_an_outline_that_would_vanish()
    {
        var square = Square();
        square.GetPoint(2).free = true;

        // Moving in by 0.6 from both sides would use up a width of 1, so the outline stays as it
        // was.
        square.InflateXZ(-0.6f);
        Assert.Equal(1f, square.totalArea);

        square.InflateXZ(-0.1f, subdivideMaxSegmentLength: 1f);
        Near.Equal(new Vector3(0.1f, 6f, 0.1f), square.GetPosition(0));
        Assert.Equal([false, false, true, false], square.clothPoints.Select(point => point.free));
    }

    /// <summary>
    /// With 10 points, 0.25 is 2.5 points and rounds to 2; -0.35 is -3.5, rounds to -4 and wraps to
    /// 6; a full turn changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2)]
    [InlineData(-0.35f, 6)]
    [InlineData(1f, 0)]
    public void The_start_moves_by_whole_points_with_halves_going_to_even(float offset, int newIndex)
    {
        var outline = Square();
        outline.Resample(10);
        var first = outline.GetPoint(0);

        outline.OffsetTBy(offset);

        Assert.Same(first, outline.GetPoint(newIndex));
    }

    [Fact]
    public void A_clone_is_placed_without_moving_its_source()
    {
        var source = Through((0, 0), (2, 0), (0, 1));
        var clone = source.Clone();

        clone.RotateXZBy(90f);
        clone.ScaleBy(2f);
        clone.Flip(x: true, y: false, z: false);
        clone.OffsetPositionBy(Vector3.UnitY);

        // Turning and scaling go about the centre of the bounds, (1, 0.5) in x and z. The first
        // point lies (-1, -0.5) from it, turns to (0.5, -1), doubles to (1, -2) and flips to (-1,
        // -2), which ends at (0, -1.5).
        Near.Equal(new Vector3(0f, 7f, -1.5f), clone.GetPosition(0));
        Near.Equal(new Vector3(2f, 0f, 4f), clone.bounds.Size);
        Assert.Equal(new Vector3(0f, 6f, 0f), source.GetPosition(0));
    }

    [Fact]
    public void An_outline_from_a_file_completes_the_measures_that_it_lacks()
    {
        const string Json = """
            { "totalLength": 99, "clothPoints": [[[0, 0, 0], true, false, false], [[2, 0, 0], true, false, false],
                                                 [[0, 0, 1], false, true, false]] }
            """;

        var outline = new DataReader("outline.json").Read<ClothPath>(DataReader.Parse(Json))!;

        // The real length is about 5.24, so 99 shows that a measure given in the file is kept and
        // only absent ones are worked out.
        Assert.Equal((99f, 1f, new Vector3(2, 0, 1)), (outline.totalLength, outline.totalArea, outline.bounds.Size));
    }

    /// <summary>
    /// A step of zero or less would never get round the outline, so these calls must give up before
    /// they start walking.
    /// </summary>
    [Fact]
    public void Steps_of_no_length_return_at_once()
    {
        Assert.Equal(0, Square().Subdivide(0f));
        Assert.Equal(0, Square().Subdivide(-1f));
        Assert.Equal(0f, Square().GetClosestTSLOW(Vector3.One, increment: 0f));
        Assert.Equal(0f, Square().GetClosestTSLOW(Vector3.One, increment: -0.1f));
    }

    [Fact]
    public void Debug_lines_show_for_as_long_as_was_asked()
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        var seen = new DrawList();

        Square().DrawDebug(duration: 1);
        engine.Run(0.9f);
        seen.Collect(camera);
        // Each of the 4 sides is drawn as a strip with 4 vertices.
        Assert.Equal(4 * 4, seen.Draws[0].Mesh.VertexCount);

        engine.Run(0.2f);
        seen.Collect(camera);
        Assert.True(seen.Draws.IsEmpty);
    }
}
