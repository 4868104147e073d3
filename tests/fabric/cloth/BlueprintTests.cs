/*
 * Generates cloth blueprints from small meshes and checks the links, batches and colliding
 * particles that result. Most tests share the garment built at the end: two squares of four
 * particles, 0 to 3 in front and 4 to 7 behind, with vertex colours marking seams and waistband.
 * The others use a level sheet for link ids and broken input for refusals.
 */
namespace Hemline.Fabric.Tests;

public class BlueprintTests
{
    static readonly Color Sewed = Color.Green;
    static readonly Color Waistband = Color.Blue;
    /// <summary>
    /// Cyan is green and blue together, so this vertex is both sewn and waistband.
    /// </summary>
    static readonly Color SewedWaistband = Color.Cyan;

    /// <summary>
    /// An edge takes the waistband's ratio when both ends are waistband, as 1 and 2 are; with one
    /// such end, as 2 and 3, it takes the ordinary 0.9. The diagonal 0 to 5 crosses the seam and
    /// gets no link, although a triangle has that edge.
    /// </summary>
    [Theory]
    [InlineData(0, 4, ClothLink.SeamLength)]
    [InlineData(1, 5, ClothLink.SeamLength)]
    [InlineData(0, 1, 0.9f)]
    [InlineData(1, 2, 0.25f)]
    [InlineData(5, 6, 0.25f)]
    [InlineData(2, 3, 0.9f)]
    [InlineData(0, 5, null)]
    public void A_garment_is_linked_by_what_its_edges_are(int a, int b, float? restLength)
    {
        var links = Garment().LinkBatches.SelectMany(batch => batch.Active.ToArray());

        // Max over nullable values gives null for an empty sequence, which is how a missing link
        // is told.
        Assert.Equal(restLength, links.Where(link => (link.A, link.B) == (a, b)).Max(link => (float?)link.RestLength));
    }

    /// <summary>
    /// Of the sewn particles 0, 1, 4 and 5, just 0 collides in either case. Unpinning the waistband
    /// adds 2 and 6, which are waistband but not sewn.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 3, 7 })]
    [InlineData(false, new[] { 0, 2, 3, 6, 7 })]
    public void Only_the_front_of_a_seam_collides_and_no_pinned_waistband(bool waistbandIsFixed, int[] colliding)
    {
        var blueprint = Garment(waistbandIsFixed);

        Assert.Equal(colliding, Enumerable.Range(0, 8).Where(particle => blueprint.Collides[particle]));
    }

    [Fact]
    public void The_seams_come_first_and_no_batch_uses_a_particle_twice()
    {
        var blueprint = Garment();

        Assert.Equal([new LinkAddress(0, 0), new LinkAddress(0, 1)], blueprint.FindSeams());
        // Links in one batch share no particle, so moving the ends of one cannot affect another in
        // the same batch.
        Assert.All(blueprint.LinkBatches, batch =>
            Assert.Distinct(batch.Active.ToArray().SelectMany(link => new[] { link.A, link.B })));
    }

    [Fact]
    public void A_link_keeps_its_id_while_others_go_and_come_back()
    {
        var blueprint = new ClothBlueprint { inputMesh = Sheets.Level(5, 1f) };
        blueprint.Generate();
        var batch = blueprint.LinkBatches[0];
        // Copied while all links are active, so a link's place in this array is its id.
        ClothLink[] links = [.. batch.Active];

        batch.Deactivate(batch.IndexOf(1));
        // The index is looked up afresh each time, because a removal may move other links.
        batch.Deactivate(batch.IndexOf(links.Length - 1));
        batch.Deactivate(batch.IndexOf(0));

        Assert.Equal([-1, -1, -1], [batch.IndexOf(0), batch.IndexOf(1), batch.IndexOf(links.Length - 1)]);
        // Covers ids 2 up to the one before the last, which are those still active.
        Assert.All(Enumerable.Range(2, links.Length - 3), id => Assert.Equal(links[id], batch[batch.IndexOf(id)]));
        batch.ActivateAll();
        Assert.Equal(links, batch.Active.ToArray());
    }

    [Fact]
    public void A_missing_or_broken_mesh_is_refused()
    {
        var broken = Sheets.Level(2, 1f);
        // A single coordinate that is not a number is enough for the mesh to be refused.
        broken.EditPositions()[0].X = float.NaN;

        Assert.Throws<InvalidOperationException>(() => new ClothBlueprint().Generate());
        Assert.Throws<InvalidOperationException>(() => new ClothBlueprint { inputMesh = broken }.Generate());
    }

    /// <summary>Two unit squares, two apart, sewn along their first side; the second side is a waistband.</summary>
    static ClothBlueprint Garment(bool waistbandIsFixed = true)
    {
        // The corners run from the origin up the sewn side, then across; the copy at Z = 2 has the
        // same order, so a particle's counterpart is its index plus 4.
        Vector3[] front = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)];
        Color[] colors = [Sewed, SewedWaistband, Waistband, Color.Red];
        // The first four triangles form the two squares, and the last two span the gap between
        // particles 0, 1, 5 and 4, where the seam closes.
        var blueprint = new ClothBlueprint
        {
            inputMesh = new Mesh
            {
                Positions = [.. front, .. front.Select(point => point with { Z = 2f })],
                Colors = [.. colors, .. colors],
                Triangles = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6, 0, 5, 1, 0, 4, 5],
            },
            welded = true,
            sewingLine = new() { [0] = 4, [5] = 1 },
            sewingMainLine = new() { [0] = 1, [4] = 5 },
            distanceConstraintsContraction = 0.9f,
            BContractionRatio = 0.25f,
            BIsFixed = waistbandIsFixed,
        };
        blueprint.Generate();
        return blueprint;
    }
}
