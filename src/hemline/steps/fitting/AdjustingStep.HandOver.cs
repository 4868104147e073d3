using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Making;

// The garment's mesh and materials move into the simulated cloth, and the tools are linked to it.
public sealed partial class AdjustingStep
{
    /// <summary>
    /// Is added to where the head is on the screen, in shares of the view, to make the neutral place of the fan.
    /// </summary>
    public Vector2 screenDrivenCenterOffset;

    Bounds preFittingGarmentBounds;
    ClothCollisionMaterial? defaultCollisionMaterial;
    Vector3 defaultGravity;
    Material? defaultTearingSubMeshMaterial;

    /// <summary>From the hand-over until the garment is skinned.</summary>
    bool HasCloth => fittingCloth is { IsDestroyed: false, Blueprint: not null };

    ClothSolver Solver => fittingCloth.Solver!;

    MeshRenderer clothRenderer => fittingCloth.Require<MeshRenderer>();

    ClothAutoSleep? clothAutoSleep => Solver.Get<ClothAutoSleep>();

    ParticlePicker? clothPicker => fittingCloth.Get<ParticlePicker>();

    ParticleDragger? clothDragger => fittingCloth.Get<ParticleDragger>();

    ClothUpdater fixedUpdater => Solver.Require<ClothUpdater>();

    List<Collider>? BodyColliders => addedClothColliders?.SelectMany(added => added.GetAll<Collider>()).ToList();

    /// <summary>
    /// Frames that the fitting cloth's blueprint is given on its task. The garment stays as it flew in until the last of
    /// them, however fast the task was, waiting for it there if need be, so the level runs alike on any machine.
    /// </summary>
    const int BlueprintFrames = 3;

    /// <summary>The blueprint of the garment that has just flown in, generating on a task until the cloth takes it.</summary>
    Task<GeneratedBlueprint>? handOverBlueprint;

    /// <summary>
    /// Sets the solver up where the garment has landed, and starts the blueprint of the garment in the cloth's space on a
    /// task. The garment is left showing as it is: its materials and its object are the cloth's only once that is done.
    /// </summary>
    Task<GeneratedBlueprint> StartHandOver(SceneObject sewn, Vector3 grownScale)
    {
        preFittingGarmentBounds = sewn.Require<MeshRenderer>().Bounds;
        SetUpSolver(sewn.Transform);
        Helpers.ResetLocal(fittingCloth.Transform);

        // The mesh takes the grown scale for the garment's own, which the garment is given only when it is destroyed.
        var shownScale = sewn.Transform.LocalScale;
        sewn.Transform.LocalScale = grownScale;
        MeshHelper.MovePivot(garmentMesh, sewn.Transform, fittingCloth.Transform);
        sewn.Transform.LocalScale = shownScale;
        return handOverBlueprint = StartBlueprint(garmentMesh!.Copy());
    }

    void InitFittingClothPhysicsSLOW(SceneObject sewn, Vector3 grownScale, GeneratedBlueprint generated)
    {
        handOverBlueprint = null;
        Pause.DoPause(true);
        try
        {
            fittingCloth.SceneObject.Layer = sewn.Layer;
            TakeMaterials(sewn.Require<MeshRenderer>());

            sewn.Transform.LocalScale = grownScale;
            fittingCloth.Require<MeshFilter>().SharedMesh = generated.Blueprint.inputMesh;
            fittingCloth.SceneObject.Add<DestroyMeshOnDestroy>();
            Solver.SceneObject.SetActive(true);
            Install(generated, previousMesh: null);

            clothPicker?.Blockers = [.. BodyColliders?.OfType<MeshCollider>() ?? []];
            sewn.Destroy();
        }
        finally
        {
            Pause.DoPause(false);
        }
        StartRoutine(FitCR(fittingDuration));
    }

    void SetUpSolver(Transform sewn)
    {
        if (Solver.SceneObject.ActiveSelf)
        {
            Log.Error($"{Solver.Name} should be disabled!");
            Solver.SceneObject.SetActive(false);
        }

        Solver.Transform.SetParent(null);
        Solver.Transform.SetPose(sewn.Position, Quaternion.Euler(0f, sewn.EulerAngles.Y, 0f));
        Solver.Transform.LocalScale = Vector3.One;

        // Where the constraint holds it from now on, to the last bit, so that the first fitting starts from the very pose that
        // a refit does.
        Helpers.ParentConstraint(Solver.Transform, Wearer.Transform)?.Follow();

        Solver.DistanceIterations = (int)(fabric?.hardness ?? Economy.FabricHardness.Medium);
        Solver.VolumeEnabled = level.fittingInflatable;
        if (level.fittingGravity != Vector3.Zero)
            Solver.Gravity = level.fittingGravity;
        defaultGravity = Solver.Gravity;
        fittingCloth.SelfCollisions = level.fittingSelfCollision;
        defaultCollisionMaterial = fittingCloth.CollisionMaterial;
    }

    void TakeMaterials(MeshRenderer sewn)
    {
        clothRenderer.SharedMaterials = sewn.SharedMaterials;
        sewn.SharedMaterials = [];
        if (TearingSlot is { } slot)
            defaultTearingSubMeshMaterial = clothRenderer.SharedMaterials[slot];

        DestroyResourcesOnDestroy.HandOver(sewn.SceneObject, fittingCloth.SceneObject);
        var previousOwner = sewn.Get<DestroyMaterialsOnDestroy>();
        fittingCloth.SceneObject.Add(new DestroyMaterialsOnDestroy
        {
            textureSlotsToDestroy = previousOwner is null ? [.. PaintSlots] : previousOwner.textureSlotsToDestroy,
            temporaryRenderTexture = previousOwner?.temporaryRenderTexture ?? true,
        });
    }

    void LinkComponentsPreFitting()
    {
        driveCustomer.ForEach(rotation => rotation.driven = Wearer.Transform);
        driveCustomerHead.ForEach(rotation => rotation.driven = headBone);
        Below<ScreenDrivenBlendShapes>().ForEach(face => face.driven = headMesh);

        var followers = Wearer.GetAllInChildren<FrameDelayed>(includeInactive: true);
        var loosest = followers.Count >= 2 ? followers.MaxBy(follower => follower.frameDelay) : null;
        Below<ScreenDrivenFrameDelayed>().ForEach(sway => sway.driven = loosest);

        Below<MaterialFloat>().ForEach(effect => effect.materials = [.. clothRenderer.SharedMaterials]);
        Below<ScreenDrivenFurWind>().ForEach(wind => wind.toDrive = [.. clothRenderer.SharedMaterials]);
        Below<WindZone>().ForEach(wind => wind.AffectedSolver = Solver);
    }

    void LinkComponentsPostFitting()
    {
        if (headBone.Exists() && tools.cam is { } camera)
        {
            var head = screenDrivenCenterOffset + camera.WorldToViewportPoint(headBone.Position).XY;
            Below<ScreenDriven>().ForEach(effect => effect.center = Vector2.Clamp(head, Vector2.Zero, Vector2.One));
        }

        foreach (var scissors in Below<ClothSlicer>())
        {
            scissors.cloth = fittingCloth;
            scissors.shortSliceColliders = BodyColliders;
            scissors.shortSlice = level.shortSlice;
            scissors.drawingLineColor = Color.White;
            scissors.OnBlueprintNeedsRecompute = GenerateBlueprint;
            scissors.clothPieceMinTriangles = Maths.CeilToInt(lostTrianglesRatio * fittedTrianglesCount);
            scissors.clothRemoveIslands = level.sliceCutPieces;
        }
    }

    List<T> Below<T>() where T : class => GetAllInChildren<T>(includeInactive: true);
}
