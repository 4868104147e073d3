/*
 * Checks the shells that make a fabric look thick: extra draws of its mesh, pushed out along the
 * normals in equal steps. The fixture has 3 slices over 2 submeshes, hence 6 shells, and the tests
 * read them from the draw list of a chosen camera. Shells come slice by slice with the submeshes
 * in order inside each slice, which the expected sequences rely on. Fades need game time to run,
 * so those tests advance the game past the fade's length.
 */
using Game.Garments;

namespace Game.Tests.Garments;

public sealed class ClothMeshThickenerTests : IDisposable
{
    readonly TestGame game = TestGame.Bare();
    readonly Camera camera = new SceneObject("Camera").Tagged(Camera.MainTag).Add<Camera>();
    readonly ClothMeshThickener thickener;

    public ClothMeshThickenerTests()
    {
        var mesh = Sheets.Level(2, 1f);
        // The sheet's two triangles are split, one to each submesh.
        mesh.SubMeshes = [new SubMesh(0, 3), new SubMesh(3, 3)];
        thickener = new SceneObject("Fabric").Showing(mesh, new Material(Shader.Fabric)).Add(new ClothMeshThickener
        {
            sliceMaterial = new Material(Shader.FabricShell),
            numSlices = 3,
            numSubMeshes = 2,
            sliceOffset = -0.5f,
            lastSliceCulling = ClothMeshThickener.Culling.Front,
            lastSliceLayer = nameof(Layers.GarmentFront),
        });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Shells_step_along_the_normals_for_their_own_camera_alone_and_the_last_is_special()
    {
        var shells = ShellsSeenBy(camera);

        // Slice i is offset by (i + 1) times -0.5, once for each submesh.
        Assert.Equal([-0.5f, -0.5f, -1f, -1f, -1.5f, -1.5f], shells.Select(shell => shell.Material.GetFloat("_NormalOffset")));
        Assert.Equal((FaceCulling.Front, Layers.GarmentFront), (shells[^1].Material.Culling, shells[^1].Layer));
        Assert.Equal((FaceCulling.Off, Layers.Default), (shells[0].Material.Culling, shells[0].Layer));
        Assert.Empty(ShellsSeenBy(game.Add(new Camera())));
    }

    [Fact]
    public void Temporary_objects_show_the_shells_to_any_camera()
    {
        var other = game.Add(new Camera());

        ClothMeshThickener.CreateTemporaryObjects();
        Assert.Equal(6, ShellsSeenBy(other).Length);

        // The temporary objects stay visible to other cameras until this call, so creating and
        // destroying go in pairs.
        ClothMeshThickener.DestroyTemporaryObjects();
        Assert.Empty(ShellsSeenBy(other));
    }

    [Fact]
    public void A_fade_out_ends_by_disabling_and_a_fade_in_enables_again()
    {
        thickener.FadeAllSubMeshes(fadeOut: true, 0.2f, disableOnFadeOut: true);
        game.Run(0.3f);
        Assert.Empty(ShellsSeenBy(camera));

        thickener.FadeSubMesh(fadeOut: false, 0.2f, subMeshIndex: 1);
        game.Run(0.3f);
        // Only submesh 1 was faded in, so submesh 0 stays at 0 in each of the three slices.
        Assert.Equal([0f, 1f, 0f, 1f, 0f, 1f], ShellsSeenBy(camera).Select(shell => shell.Material.GetFloat("_Transparency")));
    }

    [Fact]
    public void Setting_up_again_keeps_the_main_material_and_leaks_none()
    {
        var renderer = thickener.Require<MeshRenderer>();
        renderer.SharedMaterial!.Color = Color.Red;
        // Six of the live materials are the shells' own; the rest must outlive the thickener.
        int others = Resource.CountLive<Material>() - 6;
        (thickener.replaceMainMaterialShader, thickener.shaderReplacement) = (true, Shader.Unlit);

        thickener.Init();
        thickener.Init();
        thickener.RemoveSubmeshes();
        Assert.Equal((Color.Red, Shader.Unlit), (renderer.SharedMaterial!.Color, renderer.SharedMaterial.Shader));
        // One submesh remains with 3 shells, plus one replacement for the main material. The
        // second Init must have freed what the first one made, or the count would be higher.
        Assert.Equal(others + 3 + 1, Resource.CountLive<Material>());

        thickener.DestroyNow();
        Assert.Equal(others, Resource.CountLive<Material>());
    }

    static Draw[] ShellsSeenBy(Camera viewer)
    {
        var list = new DrawList();
        list.Collect(viewer);
        // The fabric's own draw uses another shader and is left out.
        return [.. list.Draws.ToArray().Where(draw => draw.Material.Shader == Shader.FabricShell)];
    }
}
