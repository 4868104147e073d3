using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Garments;

public static partial class ClothSolverUtils
{
    /// <summary>
    /// Turns a fitted cloth into one that is worn: bound to the skeleton under a root, and gone when that root goes.
    /// </summary>
    /// <param name="distanceIterationsOverride">-1 keeps the count of the fitted cloth's solver.</param>
    /// <param name="skinnedMeshesToAvoid">Parts of the names of the body's meshes that the garment must not follow.</param>
    /// <param name="distToR">From a vertex's distance to the body to how freely it may swing.</param>
    /// <param name="search">
    /// From <see cref="StartSkinSearch"/>, with the cloth and the body as they stood when it began; otherwise it is run here.
    /// </param>
    public static void SkinClothSLOW(
        SimulatedCloth? cloth, SkinnedCloth? skinnedCloth, Transform? skinRoot, bool destroySource,
        int distanceIterationsOverride, int numRedBlurIters, bool createVolumeConstraints, float distConstraintsContraction,
        bool BIsFixed, IReadOnlyList<string>? skinnedMeshesToAvoid, Curve? distToR,
        SkinningTools.NearestSearch? search = null)
    {
        if (cloth.OrNull() is not { Solver: { } sourceSolver, Blueprint: { } source }
            || !skinnedCloth.Exists() || !skinRoot.Exists())
            return;

        if (skinnedCloth.Transform.Parent?.Get<ClothSolver>() is not { } solver)
        {
            Log.Error($"Skinned Cloth: {skinnedCloth.Name} has no solver");
            return;
        }

        var body = BodyToFollow(skinRoot!, skinnedMeshesToAvoid);
        if (body.Count == 0)
        {
            Log.Error($"Skinned Cloth: {skinnedCloth.Name} has no mesh to follow under {skinRoot.Name}");
            return;
        }

        solver.DistanceIterations = distanceIterationsOverride == -1
            ? sourceSolver.DistanceIterations
            : distanceIterationsOverride;
        solver.VolumeEnabled = createVolumeConstraints;
        FollowWearer(solver, skinRoot);
        TransferSkin(cloth!, skinnedCloth.Renderer, body, distToR, numRedBlurIters, search);
        TransferMaterials(cloth!.Require<MeshRenderer>(), skinnedCloth.Renderer);

        var blueprint = new ClothBlueprint
        {
            Name = source.Name + "_Skinned",
            inputMesh = skinnedCloth.Renderer.SharedMesh,
            ownsInputMesh = true,
            welded = true,
            createVolumeConstraints = createVolumeConstraints,
            createAerodynamicConstraints = true,
            createBendingConstraints = false,
            distanceConstraintsContraction = distConstraintsContraction,
            BIsFixed = BIsFixed,
            sewingLine = source.sewingLine,
            sewingMainLine = source.sewingMainLine,
        };
        blueprint.Generate();
        skinnedCloth.Blueprint = blueprint;
        skinnedCloth.SceneObject.GetOrAdd<DestroyBlueprintOnDestroy>();

        if (destroySource)
            sourceSolver.SceneObject.DestroyNow();
    }

    /// <summary>
    /// Copies the fitted cloth and the body as they stand, and runs the nearest-point search of
    /// <see cref="SkinClothSLOW"/> on a task. Null when there is nothing to skin, which that call reports.
    /// </summary>
    public static Task<SkinningTools.NearestSearch>? StartSkinSearch(
        SimulatedCloth? cloth, Transform? skinRoot, IReadOnlyList<string>? skinnedMeshesToAvoid)
    {
        if (cloth.OrNull()?.Get<MeshFilter>() is not { SharedMesh: not null } source || !skinRoot.Exists())
            return null;

        var body = BodyToFollow(skinRoot!, skinnedMeshesToAvoid);
        if (body.Count == 0)
            return null;

        var search = SkinningTools.PrepareSearch(source, body);
        return BesideFrames.Run(search.Search);
    }

    static List<SkinnedMeshRenderer> BodyToFollow(Transform skinRoot, IReadOnlyList<string>? skinnedMeshesToAvoid)
    {
        return skinRoot.GetAllInChildren<SkinnedMeshRenderer>().FindAll(part => part.SharedMesh.Exists() && !IsAvoided(part));

        bool IsAvoided(Component part) =>
            skinnedMeshesToAvoid?.Any(name => part.Name.Contains(name, StringComparison.OrdinalIgnoreCase)) ?? false;
    }

    /// <summary>A still copy of a simulated, worn garment, with an object for each material. The caller destroys it.</summary>
    /// <param name="frontClothLayer">The render layer of its first material.</param>
    /// <returns>Null for a garment that its skinned renderer draws by itself.</returns>
    public static SceneObject? CreateMultiLayeredObject(SkinnedCloth? skinnedCloth, out int frontClothLayer)
    {
        frontClothLayer = 0;
        if (skinnedCloth.OrNull()?.Get<SkinnedMeshRenderer>() is not { SharedMesh: null } skin
            || skin.Get<SkinnedClothRenderer>() is not { } clothRenderer)
            return null;

        clothRenderer.Refresh();
        if (clothRenderer.ClothMesh is not { } pose)
            return null;

        var root = new SceneObject("MULTI LAYERED");
        for (int i = 0; i < skin.SharedMaterials.Length; i++)
        {
            var mesh = pose.Copy();
            MeshHelper.RemoveSubmeshes(mesh, Math.Min(i, mesh.SubMeshCount - 1));

            var layer = new SceneObject("SKINNED LAYER", root.Transform) { Layer = clothRenderer.LayerOf(i) };
            layer.Transform.SetPose(skin.Transform.Position, skin.Transform.Rotation);
            layer.Transform.LocalScale = skin.Transform.WorldScale;
            layer.Add<DestroyMeshOnDestroy>();
            layer.Add(new SkinnedMeshRenderer
            {
                SharedMesh = mesh,
                SharedMaterials = [skin.SharedMaterials[i]],
                RootBone = skin.RootBone,
                Bones = skin.Bones,
                CastsShadows = skin.CastsShadows,
                ReceivesShadows = skin.ReceivesShadows,
            });
        }
        frontClothLayer = skin.SharedMaterials.Length > 0 ? clothRenderer.LayerOf(0) : 0;
        return root;
    }

    static void FollowWearer(ClothSolver solver, Transform wearer)
    {
        solver.Transform.SetParent(null);
        solver.SceneObject.MoveToScene(wearer.SceneObject.Scene!);
        solver.SceneObject.Add(new DestroyWhenOtherDestroyed { other = wearer.SceneObject });
        solver.Transform.SetPose(wearer.Position, Quaternion.Euler(0f, wearer.EulerAngles.Y, 0f));
        solver.Transform.LocalScale = Vector3.One;
        Helpers.ParentConstraint(solver.Transform, wearer);
        solver.SceneObject.SetActive(true);
    }

    static void TransferSkin(
        SimulatedCloth cloth, SkinnedMeshRenderer skin, List<SkinnedMeshRenderer> body, Curve? distToR, int blurs,
        SkinningTools.NearestSearch? search)
    {
        skin.Transform.SetPose(cloth.Transform.Position, cloth.Transform.Rotation);
        var transfer = skin.SceneObject.Add(new CopySkinning
        {
            source = cloth.Require<MeshFilter>(),
            references = body,
            result = skin,
            distToR = distToR,
            rBlurIterations = blurs,
            search = search,
            runTimeUse = true,
            disableWhenDone = false,
            smoothingIterations = 0,
        });
        transfer.Copy();
        transfer.DestroyNow();
        skin.RootBone = skin.Bones.FirstOrDefault();
    }

    static void TransferMaterials(Renderer from, Renderer to)
    {
        DestroyResourcesOnDestroy.HandOver(from.SceneObject, to.SceneObject);
        var owner = to.SceneObject.GetOrAdd<DestroyMaterialsOnDestroy>();
        if (from.Get<DestroyMaterialsOnDestroy>() is { } previous)
        {
            owner.temporaryRenderTexture = previous.temporaryRenderTexture;
            owner.textureSlotsToDestroy = previous.textureSlotsToDestroy;
        }
        from.SharedMaterials = [];
    }
}
