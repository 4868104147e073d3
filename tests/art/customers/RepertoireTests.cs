/*
 * Samples the animation clips on the baked models and measures the posed meshes in model units.
 * Two theories run every clip on five customers: one follows the shoes' vertices along the floor,
 * the other checks how deep the forearms sink into the body. The last test compares stored keys of
 * one customer's looping clips, without posing her.
 */
using Hemline.Art.Customers;
using Hemline.Geometry;

namespace Hemline.Art.Tests;

public sealed class RepertoireTests : IDisposable
{
    const float GroundSpeed = 5.1f / 6f;

    readonly TestEngine engine = new();

    public static TheoryData<string> OneOfEachPhysique => ["poppy", "yuna", "amara", "mateo", "gus"];

    public void Dispose() => engine.Dispose();

    [Theory]
    [MemberData(nameof(OneOfEachPhysique))]
    public void Whatever_part_of_a_shoe_is_on_the_floor_keeps_pace_with_it(string name)
    {
        const float OnFloor = 0.0015f;
        var sitter = new Sitter(name);

        Assert.All(sitter.Clips, clip =>
        {
            var travel = clip.Name is "Walking" or "CatWalk" ? GroundSpeed : 0f;
            var keys = clip.Tracks[0].Times.ToArray();
            var frames = Array.ConvertAll(keys, time =>
            {
                clip.Apply(sitter.Model, time);
                // The walking clips stay on the spot, so the ground they would cover is added:
                // 0.085 after 0.1 seconds. A planted point should then keep its place.
                return Array.ConvertAll(sitter.Posed(PartNames.Shoes), point => point + Vector3.Forward * (travel * time));
            });

            foreach (var (before, after) in frames.Zip(frames.Skip(1)))
            {
                Assert.InRange(after.Min(point => point.Y), -0.006f, 0.004f);
                // A point has to be low in both frames to count as planted, so one that is landing
                // or lifting is left out.
                var planted = before.Zip(after).Where(pair => MathF.Max(pair.First.Y, pair.Second.Y) < OnFloor);
                var slips = planted.Select(pair => Vector2.Distance(pair.First.XZ, pair.Second.XZ));
                // With no planted point the slip counts as 0; Max would throw on an empty
                // sequence.
                Assert.InRange(slips.DefaultIfEmpty().Max(), 0f, 0.005f);
            }
        });
    }

    [Theory]
    [MemberData(nameof(OneOfEachPhysique))]
    public void Hands_and_forearms_stay_out_of_the_body(string name)
    {
        const int Moments = 12;
        const float Touching = 0.006f;
        var sitter = new Sitter(name);
        string[] parts = [PartNames.Head, PartNames.Top, PartNames.Legs];
        var rest = sitter.Part(PartNames.Top).SharedMesh!.Positions.ToArray();
        float Outwards(int vertex) => MathF.Abs(rest[vertex].X);
        // Leaves the arms out of the top, by distance from the midline at rest; otherwise a
        // forearm would find its own skin nearest.
        int[] WithoutArms(string part) => part == PartNames.Top
            ? [.. sitter.Triangles(part).Chunk(3).Where(corners => Outwards(corners[0]) < 0.19f).SelectMany(corners => corners)]
            : sitter.Triangles(part);

        var trees = Array.ConvertAll(parts, part => new TriangleTree(sitter.Posed(part), WithoutArms(part)));
        float Depth(Vector3 point)
        {
            var (tree, nearest) = trees
                .Select(tree => (Tree: tree, Hit: tree.FindNearest(point, out var hit, 0.04f) ? hit : (TriangleHit?)null))
                .MinBy(found => found.Hit?.Distance ?? float.MaxValue);
            // Positive when the point lies behind the surface: 0.01 under the skin gives 0.01 and
            // fails, while a point outside gives a negative number. With no skin found within 0.04
            // the result is 0.
            return nearest is { } on ? Vector3.Dot(on.Point - point, tree[on.Triangle].Normal) : 0f;
        }

        Assert.All(sitter.Clips, clip =>
        {
            for (var moment = 0; moment < Moments; moment++)
            {
                // Loops are sampled evenly. Clips that play once are sampled more densely near the
                // start: moment 6 of 12 falls at 0.5 cubed, an eighth of the length.
                clip.Apply(sitter.Model, clip.Length * MathF.Pow(moment / (float)Moments, clip.Loops ? 1f : 3f));
                // The trees keep their triangles and take on the new positions; without this,
                // depth would be measured against an earlier pose.
                foreach (var (part, tree) in parts.Zip(trees))
                    tree.Refit(sitter.Posed(part));
                // Arm vertices are picked by their place at rest, since a posed arm may hang close
                // to the midline. Taking every third one saves time.
                var forearms = sitter.Posed(PartNames.Top).Where((_, vertex) => vertex % 3 == 0 && Outwards(vertex) > 0.33f);
                Assert.InRange(forearms.Max(Depth), -1f, Touching);
            }
        });
    }

    [Fact]
    public void Every_loop_ends_as_it_begins()
    {
        var tracks = new Sitter("poppy").Clips.Where(clip => clip.Loops).SelectMany(clip => clip.Tracks);

        Assert.All(tracks, track => Assert.InRange(Vector4.Distance(track.Values[0], track.Values[^1]), 0f, 0.002f));
    }
}
