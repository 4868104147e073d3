/*
 * Checks the rules Mesh keeps while its data is edited: which way triangles face, how sub meshes
 * divide the index list, and that bounds and other derived answers follow each change. The tests
 * start from Mesh.Quad or Mesh.Cube, change vertices or indices, and read the results back.
 * Several read a derived value before an edit and again after it, which would reveal an answer
 * kept too long. None needs a running engine.
 */
namespace Hemline.Engine.Tests;

public sealed class MeshTests
{
    [Fact]
    public void Clockwise_triangles_face_the_viewer_and_recalculating_moves_no_vertex()
    {
        Mesh cube = Mesh.Cube();
        Vector3[] positions = cube.Positions.ToArray();

        cube.RecalculateNormals();
        cube.RecalculateTangents();

        Assert.Equal(positions, cube.Positions);
        for (int i = 0; i < cube.VertexCount; i++)
        {
            // The cube reaches 0.5 from its centre, so an outward face normal gives 0.5 at each
            // corner. An inward one would give -0.5, and one averaged over three faces about 0.87.
            Assert.Equal(0.5f, Vector3.Dot(cube.Normals[i], positions[i]), 1e-5f);
            Assert.Equal(0f, Vector3.Dot(cube.Normals[i], cube.Tangents[i].AsVector3()), 1e-5f);
        }
    }

    [Fact]
    public void Sub_meshes_may_be_empty_and_a_whole_triangle_list_leaves_one()
    {
        Mesh quad = Mesh.Quad();

        quad.SetSubMeshTriangles([0, 1, 2], [], [1, 2, 3]);
        // A sub mesh is a start and a count in the index list; the empty one keeps its place,
        // starting at 3 with none.
        Assert.Equal([new SubMesh(0, 3), new SubMesh(3, 0), new SubMesh(3, 3)], quad.SubMeshes.ToArray());
        Assert.Equal((1, 3), quad.VertexRangeOf(2));

        // Assigning even the same list drops the division and leaves one range over the 6 indices.
        quad.Triangles = quad.Triangles;
        Assert.Equal([new SubMesh(0, 6)], quad.SubMeshes.ToArray());
    }

    [Fact]
    public void Each_sub_mesh_has_the_box_of_its_own_triangles_and_it_follows_each_edit()
    {
        Mesh quad = Mesh.Quad();
        quad.SetSubMeshTriangles([0, 1, 2], [], [0, 2, 3]);
        Assert.Equal(
            [new Bounds(Vector3.Zero, new(1f, 1f, 0f)), default, new Bounds(Vector3.Zero, new(1f, 1f, 0f))],
            [quad.SubMeshBounds(0), quad.SubMeshBounds(1), quad.SubMeshBounds(2)]);

        // Vertex 1 belongs to the first sub mesh and not to the third, so just the first box may
        // grow.
        quad.EditPositions()[1] = new Vector3(-0.5f, 2.5f, 0f);
        Assert.Equal(2.5f, quad.SubMeshBounds(0).Max.Y);
        Assert.Equal(0.5f, quad.SubMeshBounds(2).Max.Y);

        quad.SetSubMeshTriangles([1, 2, 3], [0, 1, 2]);
        Assert.Equal(
            (2.5f, -0.5f, 2.5f), (quad.SubMeshBounds(0).Max.Y, quad.SubMeshBounds(1).Min.X, quad.SubMeshBounds(1).Max.Y));

        // Vertex 1 still stands at 2.5 but is in no triangle now; the mesh's box and that of its
        // one sub mesh must agree even so.
        quad.Triangles = [0, 2, 3];
        Assert.Equal(quad.Bounds, quad.SubMeshBounds(0));
    }

    [Fact]
    public void A_sub_mesh_has_backs_when_its_second_half_is_its_first_turned_round_and_that_follows_each_edit()
    {
        Mesh quad = Mesh.Quad();
        // In order: one triangle and its reverse; the same triangle twice the same way round; two
        // triangles and then both reversed; two different triangles; one triangle with no second
        // half; nothing at all. The first and third have backs.
        quad.SetSubMeshTriangles(
            [0, 1, 2, 0, 2, 1], [0, 1, 2, 0, 1, 2], [0, 1, 2, 1, 2, 3, 0, 2, 1, 1, 3, 2], [0, 1, 2, 1, 3, 2], [0, 1, 2], []);
        Assert.Equal(
            [true, false, true, false, false, false], Enumerable.Range(0, quad.SubMeshCount).Select(quad.HasBacks));

        quad.Triangles = [0, 1, 2, 1, 2, 3];
        Assert.False(quad.HasBacks(0));
        // The split leaves 3 indices in each range, too few for a triangle and its reverse.
        quad.SubMeshes = [new SubMesh(0, 3), new SubMesh(3, 3)];
        Assert.Equal([false, false], [quad.HasBacks(0), quad.HasBacks(1)]);
    }

    [Fact]
    public void No_triangle_can_name_a_vertex_that_is_not_there()
    {
        Mesh quad = Mesh.Quad();

        // The quad has vertices 0 to 3 and 6 indices, so index 4, a range ending at 9 and a single
        // uv for four vertices are refused. The 6 indices afterwards show that a refused list
        // changes nothing.
        Assert.Throws<ArgumentException>(() => quad.Triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => quad.SubMeshes = [new SubMesh(3, 6)]);
        Assert.Throws<ArgumentException>(() => quad.Uvs = [Vector2.One]);
        Assert.Equal(6, quad.Triangles.Length);

        // With vertex 3 gone the old triangles could point past the end, so they are dropped,
        // while the uvs are cut to 3. The quad has no colours to cut.
        quad.Positions = quad.Positions[..3];
        Assert.Equal((0, 3, 0), (quad.Triangles.Length, quad.Uvs.Length, quad.Colors.Length));
    }

    [Fact]
    public void A_copy_is_independent_and_its_bounds_follow_each_edit()
    {
        Mesh quad = Mesh.Quad();
        quad.SetColors32([new(1, 2, 3, 4), new(127, 128, 129), new(0, 0, 0), new(255, 255, 255)]);
        Mesh copy = quad.Copy();
        // Reads the box before the edit, so a stored one would be out of date if the edit did not
        // renew it.
        Assert.Equal(0.5f, copy.Bounds.Max.Y);

        copy.EditPositions()[1].Y = 3f;

        Assert.Equal((0.5f, 3f), (quad.Bounds.Max.Y, copy.Bounds.Max.Y));
        Assert.Equal(new Color32(1, 2, 3, 4), copy.GetColors32()[0]);
        // The byte 127 is held as 127 / 255, so bytes turned into floats come back as the same
        // bytes.
        Assert.Equal(127 / 255f, copy.Colors[1].R);
    }

    [Fact]
    public void A_destroyed_mesh_keeps_none_of_its_vertices_and_what_was_read_before_stays_whole()
    {
        Mesh quad = Mesh.Quad();
        // The span looks straight into the mesh's storage. Its values must outlive the mesh, so
        // destroying may let go of the array but not clear it.
        ReadOnlySpan<Vector3> read = quad.Positions;
        Vector3 corner = read[2];

        quad.DestroyNow();

        Assert.Equal((0, 0, 0, 0), (quad.VertexCount, quad.Triangles.Length, quad.Uvs.Length, quad.SubMeshCount));
        Assert.Equal(corner, read[2]);
    }

    [Fact]
    public void A_mirrored_part_still_faces_outwards_and_missing_colours_are_white()
    {
        Mesh red = Mesh.Quad();
        red.Colors = [Color.Red, Color.Red, Color.Red, Color.Red];

        // A scale of -1 in x reverses the winding of the first quad. Combine has to turn its
        // triangles back, or the normals recalculated from them would point forward.
        Mesh both = Mesh.Combine((Mesh.Quad(), Matrix4x4.CreateScale(-1f, 1f, 1f)), (red, Matrix4x4.Identity));
        both.RecalculateNormals();

        Assert.All(both.Normals.ToArray(), normal => Assert.Equal(Vector3.Back, normal));
        // Vertex 4 is the first of the second quad, after the four of the first, which had no
        // colours and is filled with white.
        Assert.Equal((Color.White, Color.Red), (both.Colors[0], both.Colors[4]));
    }
}
