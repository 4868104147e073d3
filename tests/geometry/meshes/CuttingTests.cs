/*
 * Cuts boxes with other closed meshes and checks what CutAway leaves, then how SplitIntoParts
 * divides it. CutAway changes the mesh in place, returns whether it cut, and leaves the holes
 * uncapped. The boxes are sewn with Joined first, so they start closed and any open edge found
 * later comes from the cut. Random cutters are judged by a distance function, level slabs by
 * hand-worked areas and vertex lists.
 */
namespace Hemline.Geometry.Tests;

public class CuttingTests
{
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.00005f)]
    public void Random_cuts_of_two_sewn_layers_leave_no_crack_and_move_no_vertex(float halfDepth)
    {
        var random = new Random(11);
        float Between(float reach) => (random.NextSingle() * 2f - 1f) * reach;

        for (int round = 0; round < 150; round++)
        {
            // Flattens the box into two layers 2 * halfDepth apart. The smaller depth puts them
            // 0.0001 apart, as little as the tolerance used below.
            var mesh = new TriangleMesh().WithBox(8, point => point * new Vector3(1, 1, halfDepth)).Joined();
            var before = mesh.CopyPositions();
            // Even rounds cut a slit 0.01 wide, odd ones a band 0.4 wide. The depth of 5 carries
            // the cutter through both layers at any of these tilts.
            var half = new Vector3(0.2f + random.NextSingle() * 2f, round % 2 == 0 ? 0.005f : 0.2f, 5f);
            var pose = Matrix4x4.CreateFromYawPitchRoll(Between(0.5f), Between(0.5f), Between(3f));
            pose.Translation = new Vector3(Between(0.9f), Between(0.9f), 0f);
            Matrix4x4.Invert(pose, out var toCutter);
            float Outside(Vector3 point)
            {
                // The largest excess over the three half sizes is negative inside the cutter, zero
                // on its surface and positive outside. With half (1, 0.2, 5), the local point
                // (1.5, 0, 0) gives (0.5, -0.2, -5) and so 0.5.
                var beyond = Vector3.Abs(Vector3.Transform(point, toCutter)) - half;
                return MathF.Max(beyond.X, MathF.Max(beyond.Y, beyond.Z));
            }

            Assert.True(mesh.CutAway(new TriangleMesh().WithBox(1, point => Vector3.Transform(point * half, pose))));

            var after = mesh.CopyPositions();
            var survivors = before.Where(point => Outside(point) > 1e-4f).ToList();
            // Compares exact values in their old order, so vertices clear of the cutter may be
            // neither moved nor reshuffled. Distinct tolerates positions that the cut repeats.
            Assert.Equal(survivors, after.Where(survivors.ToHashSet().Contains).Distinct());
            Assert.All(mesh.Faces, face => Assert.True(Outside(mesh.CornersOf(face).Center) > -1e-4f));
            // An open edge whose middle is off the cutter's surface would be a crack.
            Assert.All(mesh.OpenEdges(), edge => Assert.Equal(0f, Outside((after[edge.From] + after[edge.To]) / 2f), 1e-4f));
            // WithBox sets UV to x and y, so vertices added along a cut must have theirs
            // interpolated to match.
            Assert.All(mesh.Vertices, vertex => Assert.Equal(0f, (vertex.UV - vertex.Position.AsVector2()).Length(), 1e-5f));
        }
    }

    [Fact]
    public void A_cut_through_gives_parts_largest_first_that_keep_their_groups_and_all_the_rest_of_the_surface()
    {
        var mesh = new TriangleMesh(MeshChannels.Groups).WithBox(4, point => point).Joined();

        mesh.CutAway(Slab(0.6f, 0.7f));
        var parts = mesh.SplitIntoParts();

        // Each part keeps one end of area 4 and walls 8 around: 1.6 high from -1 to 0.6, and 0.3
        // high from 0.7 to 1.
        Assert.Equal([4f + 8f * 1.6f, 4f + 8f * 0.3f], parts.Select(Shapes.Area), (a, b) => MathF.Abs(a - b) < 1e-3f);
        // The upper part lacks group 4, the side at y = -1, yet still counts six groups.
        Assert.Equal([0, 1, 2, 3, 5], parts[1].Faces.Select(face => face.Group).Distinct().Order());
        Assert.All(parts, part => Assert.Equal(6, part.GroupCount));
    }

    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 2f, false)]
    [InlineData(0.3f, 0.3f, false)]
    public void A_cutter_along_existing_edges_or_without_thickness_adds_no_vertex(float bottom, float top, bool cuts)
    {
        // Four cells put rows of vertices at -1, -0.5, 0, 0.5 and 1, so a slab from 0 to 0.5
        // follows existing edges, and one from 1 to 2 merely touches the top.
        var mesh = new TriangleMesh().WithBox(4, point => point).Joined();
        var before = mesh.CopyPositions();

        Assert.Equal(cuts, mesh.CutAway(Slab(bottom, top)));
        Assert.Equal(before, mesh.CopyPositions());
    }

    static TriangleMesh Slab(float bottom, float top) =>
        new TriangleMesh().WithBox(1, point => (point * 3f) with { Y = point.Y < 0f ? bottom : top });
}
