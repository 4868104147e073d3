/*
 * Checks how a cut panel is drawn into a mask in the fabric's texture space, and how a garment's
 * border line is drawn there. FillCastUVs finds the uv of each panel vertex on the fabric's
 * collider and then paints either the panel or what it leaves over. The uv list belongs to the
 * caller and links the two passes: the first fills it and the second draws from it again. Tests
 * read single pixels of the mask to see what was painted.
 */
using Game.Garments;
using static Game.Tests.Garments.Outlines;

namespace Game.Tests.Garments;

public sealed class ClothUtilsTests : IDisposable
{
    /// <summary>
    /// The fabric is 4 units wide, so a unit covers 16 pixels of the mask.
    /// </summary>
    const int MaskSize = 64;

    readonly TestEngine engine = new();
    readonly Material ink = new(Shader.Unlit) { Color = Color.Blue };
    readonly RenderTarget mask = new(MaskSize, MaskSize, TextureFormat.R8);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_garment_keeps_the_fabric_inside_its_outline_less_earlier_cuts_and_the_leftover_keeps_the_rest()
    {
        var fabric = Fabric();
        var scissored = new Texture2D(MaskSize, MaskSize);
        scissored.Pixels.Fill(Color.White);
        // This pixel lies inside the panel but was cut away earlier, so neither pass shows it.
        scissored.SetPixel(16, 24, Color.Clear);
        scissored.Apply();
        var panel = ClothGenerator.GenerateTriangulation(Through((0.5f, 1f), (2f, 1f), (2f, 2f), (0.5f, 2f)), 0.25f);
        List<Vector2> uvs = [];

        ClothUtils.FillCastUVs(mask, scissored, fabric, ink, panel, inside: true, uvs);
        // (0.5, 1) on a fabric of 4 by 4 gives (0.125, 0.25).
        Near.Equal(new Vector2(0.125f, 0.25f), uvs[0]);
        Assert.Equal([true, false, false], Shows((12, 20), (16, 24), (20, 12)));

        // With the fabric moved off, casting again would miss it. The result is still right
        // because the second pass uses the uvs that are already in the list.
        fabric.Transform.Position += new Vector3(50f);
        ClothUtils.FillCastUVs(mask, scissored, fabric, ink, panel, inside: false, uvs);
        Assert.Equal([false, false, true], Shows((12, 20), (16, 24), (20, 12)));
        Assert.Equal(Color.Blue, ink.Color);
    }

    [Fact]
    public void A_vertex_beside_the_fabric_gets_the_corner_and_a_cooked_collider_is_refused()
    {
        var fabric = Fabric();
        // A spacing of 10 adds no inner points, so there are 3 uvs in outline order. The vertex at
        // x = 9 is beside the fabric and gets zero.
        var panel = ClothGenerator.GenerateTriangulation(Through((9f, 1f), (1f, 2f), (1f, 1f)), 10f);
        var scissored = new Texture2D(1, 1);
        List<Vector2> uvs = [];

        fabric.Cooking = MeshCooking.FasterQueries;
        ClothUtils.FillCastUVs(mask, scissored, fabric, ink, panel, inside: true, uvs);
        engine.ExpectError("MeshCollider: Fabric needs to have no cooking options");
        Assert.Empty(uvs);

        fabric.Cooking = MeshCooking.None;
        ClothUtils.FillCastUVs(mask, scissored, fabric, ink, panel, inside: true, uvs);
        Assert.Equal([Vector2.Zero, new(0.25f, 0.5f), new(0.25f, 0.25f)], uvs);
    }

    [Fact]
    public void The_border_line_closes_its_loop_and_its_corners()
    {
        // The second corner is repeated, so one segment has no length and no direction of its own.
        Vector2[] border = [new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.75f, 0.25f), new(0.75f, 0.75f), new(0.25f, 0.75f)];
        var garment = new Mesh { Positions = new Vector3[border.Length], Uvs = border };

        ClothUtils.FillEdgesWithUVs(mask, ink, garment, 0, border.Length, Color.White, thickness: 3f / MaskSize);

        // The border runs from pixel 16 to 48. The first sample lies on the side from the last
        // point back to the first, the next two lie just outside corners, and the others are in
        // the middle and beyond the line.
        Assert.Equal([true, true, true, false, false], Shows((14, 32), (14, 14), (49, 49), (32, 32), (11, 32)));
    }

    /// <summary>Four units square on the table, with its texture's corner at the origin.</summary>
    static MeshCollider Fabric() => new SceneObject("Fabric").Add(new MeshCollider
    {
        Mesh = new Mesh
        {
            Positions = [new(0, 6, 0), new(0, 6, 4), new(4, 6, 4), new(4, 6, 0)],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        },
    });

    List<bool> Shows(params (int X, int Y)[] pixels)
    {
        var picture = mask.ReadPixels();
        // A pixel counts as painted from half brightness up.
        return [.. pixels.Select(pixel => picture.GetPixel(pixel.X, pixel.Y).R > 127)];
    }
}
