/*
 * Checks polygons with whole-number corners: locating a point, simplifying crossed outlines and
 * offsetting. Small figures have results worked out by hand, while random scribbles are held to
 * general rules. Loops that come out run counter-clockwise, with positive area, whichever way the
 * input ran.
 */
namespace Hemline.Geometry.Tests;

public class PolygonTests
{
    static readonly Polygon ClockwiseSquare = Outline((1000, 1000), (1000, 0), (0, 0), (0, 1000));

    [Theory]
    [InlineData(500, 500, Containment.Inside)]
    [InlineData(1000, 500, Containment.OnBorder)]
    [InlineData(1001, 500, Containment.Outside)]
    public void A_point_is_inside_outside_or_on_the_border(long x, long y, Containment expected) =>
        Assert.Equal(expected, ClockwiseSquare.Locate(new IntPoint(x, y)));

    [Theory]
    [InlineData(WindingRule.EvenOdd)]
    [InlineData(WindingRule.NonZero)]
    public void A_figure_of_eight_gives_two_counter_clockwise_loops_the_larger_first(WindingRule rule)
    {
        // The slanted lines cross at (100, 0), which is not an input point. The right loop has
        // area 600 * 300 / 2 = 90,000 and the left 200 * 100 / 2 = 10,000.
        var loops = Outline((0, -100), (400, 300), (400, -300), (0, 100)).Simplify(rule);

        Assert.Equal([90_000, 10_000], loops.Select(loop => loop.SignedArea));
        Assert.Equal(new IntPoint(100, 0), loops[0].Points.First());
    }

    [Fact]
    public void An_offset_runs_counter_clockwise_from_the_same_corner_whichever_way_the_outline_ran()
    {
        Assert.False(ClockwiseSquare.IsCounterClockwise);
        Assert.Equal(
            Outline((900, 900), (100, 900), (100, 100), (900, 100)).Points,
            ClockwiseSquare.Offset(-100).Single().Points);
        // Growing outwards turns each of the four corners into two points. Shrinking by 600 passes
        // the middle of a square 1000 wide, so nothing is left.
        Assert.Equal(8, ClockwiseSquare.Offset(100).Single().Points.Count());
        Assert.Empty(ClockwiseSquare.Offset(-600));
    }

    [Fact]
    public void Scribbles_and_outlines_without_area_give_only_simple_polygons()
    {
        var random = new Random(3);
        for (int round = 0; round < 500; round++)
        {
            // Up to 24 points on a grid of 6 by 6 make repeats and overlaps common, and every 25th
            // round has no points at all.
            var scribble = new Polygon(
                Enumerable.Range(0, round % 25).Select(_ => new IntPoint(random.Next(6) * 1000, random.Next(6) * 1000)));

            foreach (var loop in scribble.Simplify(WindingRule.NonZero).Concat(scribble.Offset(random.Next(-300, 300))))
            {
                Assert.True(loop.SignedArea > 0);
                Assert.Distinct(loop.Points);
            }
        }
    }

    static Polygon Outline(params (long X, long Y)[] points) => new(points.Select(point => new IntPoint(point.X, point.Y)));
}
