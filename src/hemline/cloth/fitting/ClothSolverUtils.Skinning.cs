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
    /// <param name="started">
    /// From <see cref="StartSkinning"/>, with the cloth and the body as they stood when it began, which this call takes over;
    /// otherwise all of it is done here.
    /// </param>
    public static void SkinClothSLOW(
        SimulatedCloth? cloth, SkinnedCloth? skinnedCloth, Transform? skinRoot, bool destroySource,
        int distanceIterationsOverride, int numRedBlurIters, bool createVolumeConstraints, float distConstraintsContraction,
        bool BIsFixed, IReadOnlyList<string>? skinnedMeshesToAvoid, Curve? distToR, SkinningStart? started = null)
    {
        if (cloth.OrNull() is not { Solver: { } sourceSolver, Blueprint: { } source }
            || !skinnedCloth.Exists() || !skinRoot.Exists())
        {
            started?.Release();
            return;
        }

        if (skinnedCloth.Transform.Parent?.Get<ClothSolver>() is not { } solver)
        {
            Log.Error($"Skinned Cloth: {skinnedCloth.Name} has no solver");
            started?.Release();
            return;
        }

        var body = BodyToFollow(skinRoot!, skinnedMeshesToAvoid);
        if (body.Count == 0)
        {
            Log.Error($"Skinned Cloth: {skinnedCloth.Name} has no mesh to follow under {skinRoot.Name}");
            started?.Release();
            return;
        }

        solver.DistanceIterations = distanceIterationsOverride == -1
            ? sourceSolver.DistanceIterations
            : distanceIterationsOverride;
        solver.VolumeEnabled = createVolumeConstraints;
        FollowWearer(solver, skinRoot);
        TransferSkin(cloth!, skinnedCloth.Renderer, body, distToR, numRedBlurIters, started?.Search);
        TransferMaterials(cloth!.Require<MeshRenderer>(), skinnedCloth.Renderer);

        var worn = skinnedCloth.Renderer.SharedMesh!;
        var blueprint = started?.Blueprint;
        // Without a curve the red is blurred once the search is done, after the early blueprint was generated.
        if (blueprint is null || started!.Search.Reddening is null
            || !IsFor(blueprint, source, worn, createVolumeConstraints, distConstraintsContraction, BIsFixed))
        {
            // The mesh that it was generated on is the worn one, or was given up with the search.
            blueprint?.ownsInputMesh = false;
            blueprint?.DestroyNow();
            blueprint = WornBlueprint(source, worn, createVolumeConstraints, distConstraintsContraction, BIsFixed);
            blueprint.Generate();
        }
        skinnedCloth.Blueprint = blueprint;
        skinnedCloth.SceneObject.GetOrAdd<DestroyBlueprintOnDestroy>();

        if (destroySource)
            sourceSolver.SceneObject.DestroyNow();
    }

    /// <summary>What <see cref="StartSkinning"/> makes beside the frames, for <see cref="SkinClothSLOW"/> to take over.</summary>
    /// <param name="Blueprint">The worn cloth's, generated on the search's copy of the cloth, which becomes the worn mesh.</param>
    public sealed record SkinningStart(SkinningTools.NearestSearch Search, ClothBlueprint Blueprint)
    {
        /// <summary>For a skinning that will not happen. The blueprint owns the search's copy of the cloth.</summary>
        public void Release() => Blueprint.DestroyNow();
    }

    /// <summary>
    /// Copies the fitted cloth and the body as they stand, and runs the nearest-point search of <see cref="SkinClothSLOW"/>
    /// and the generation of the worn blueprint on a thread of their own, with the same settings as that call will be given.
    /// Null when there is nothing to skin, which that call reports.
    /// </summary>
    public static Task<SkinningStart>? StartSkinning(
        SimulatedCloth? cloth, Transform? skinRoot, int numRedBlurIters, bool createVolumeConstraints,
        float distConstraintsContraction, bool BIsFixed, IReadOnlyList<string>? skinnedMeshesToAvoid, Curve? distToR)
    {
        if (cloth.OrNull() is not { Blueprint: { } fitted } simulated
            || simulated.Get<MeshFilter>() is not { SharedMesh: not null } source || !skinRoot.Exists())
            return null;

        var body = BodyToFollow(skinRoot!, skinnedMeshesToAvoid);
        if (body.Count == 0)
            return null;

        var search = SkinningTools.PrepareSearch(source, body);
        search.Reddening = distToR is { Keys.Count: > 0 } ? (distToR, numRedBlurIters) : null;
        var blueprint = WornBlueprint(fitted, search.Source, createVolumeConstraints, distConstraintsContraction, BIsFixed);
        return BesideFrames.Run(() =>
        {
            search.Search();
            blueprint.Generate();
            return new SkinningStart(search, blueprint);
        });
    }

    static ClothBlueprint WornBlueprint(
        ClothBlueprint fitted, Mesh worn, bool createVolumeConstraints, float distConstraintsContraction, bool BIsFixed) => new()
        {
            Name = fitted.Name + "_Skinned",
            inputMesh = worn,
            ownsInputMesh = true,
            welded = true,
            createVolumeConstraints = createVolumeConstraints,
            createAerodynamicConstraints = true,
            createBendingConstraints = false,
            distanceConstraintsContraction = distConstraintsContraction,
            BIsFixed = BIsFixed,
            sewingLine = fitted.sewingLine,
            sewingMainLine = fitted.sewingMainLine,
        };

    static bool IsFor(
        ClothBlueprint early, ClothBlueprint fitted, Mesh worn, bool createVolumeConstraints, float distConstraintsContraction,
        bool BIsFixed) =>
        early.inputMesh == worn && early.Name == fitted.Name + "_Skinned" && early.sewingLine == fitted.sewingLine
        && early.sewingMainLine == fitted.sewingMainLine && early.createVolumeConstraints == createVolumeConstraints
        && early.distanceConstraintsContraction == distConstraintsContraction && early.BIsFixed == BIsFixed;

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
