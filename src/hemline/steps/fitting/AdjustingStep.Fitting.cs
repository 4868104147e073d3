using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Making;

// The blueprint, the drawing shut of the seams, and starting over.
public sealed partial class AdjustingStep
{
    const int LeastFittingSteps = 10;
    const int SettlingSteps = 8;

    // The seams start this much shut, and so are fully shut for the last third of the fitting.
    const float SeamHeadStart = 0.1f;

    /// <summary>Seconds of simulation, of which each frame shows one physics step.</summary>
    public float fittingDuration = 1f;

    public int fittingMinSubsteps = 2;

    /// <summary>The cloth starts out this stretchy, so that it slips round the body, and firms up as the seams close.</summary>
    public float fittingStretchCompliance = 0.1f;

    List<LinkAddress>? sewingLineConstraints;
    int numGeneratedBlueprints;
    int fittedTrianglesCount;
    Bounds fittedClothBounds;

    /// <summary>The seams are being drawn shut.</summary>
    public bool fitting { get; private set; }

    int ClothTriangleCount => fittingCloth.Blueprint!.Triangles.Length / 3;

    /// <summary>Puts the customer back as they stood, and fits a whole garment afresh.</summary>
    public override void Reset()
    {
        base.Reset();
        if (!HasCloth)
            return;

        Tweens.Complete(this);
        StopRoutines();
        tools.SceneObject.SetActive(false);
        CancelCalls();
        fittingCloth.Require<ClothRenderer>().Enabled = true;

        bool wasTorn = torn;
        usedScissors = lost = torn = false;
        lostTime = tornTime = updateCount = 0;
        manipulationTutorial?.SetActive(false);
        lostPopup?.SetActive(false);
        censorship?.SetActive(false);

        Wearer.Transform.SetPose(defaultCustomerPosition, defaultCustomerRotation);
        if (string.IsNullOrEmpty(level.fittingPose))
            HoldStill();
        else
            Animator.Play(level.fittingPose);

        Helpers.CallMethodOnChildren(SceneObject, nameof(Tools.ResetMessage));
        tools.SetupDefaultCamera();
        ResetClothAndRefit(wasTorn);
        OnResetGlobal?.Invoke();
    }

    void ResetClothAndRefit(bool wasTorn)
    {
        fittingCloth.CollisionMaterial = defaultCollisionMaterial;
        fittingCloth.SelfCollisions = level.fittingSelfCollision;
        Solver.CollisionsEnabled = true;
        Solver.Gravity = defaultGravity;
        Solver.Require<ParentConstraint>().Enabled = true;
        if (wasTorn && TearingSlot is { } slot)
        {
            clothRenderer.SharedMaterials[slot]?.DestroyNow();
            clothRenderer.SharedMaterials[slot] = defaultTearingSubMeshMaterial;
        }

        var filter = fittingCloth.Require<MeshFilter>();
        filter.SharedMesh?.DestroyNow();
        filter.SharedMesh = garmentMesh!.Copy();
        GenerateBlueprint(previousMesh: null);

        fittingCloth.Enabled = true;
        clothAutoSleep?.Enabled = true;
        Solver.Enabled = true;
        Solver.SceneObject.SetActive(true);
        StartRoutine(FitCR(fittingDuration));
    }

    /// <summary>A generated blueprint, and the seams that tearing watches on it.</summary>
    readonly record struct GeneratedBlueprint(ClothBlueprint Blueprint, List<LinkAddress>? Seams);

    /// <summary>Makes the cloth anew from the mesh in its filter, which the blueprint then owns.</summary>
    /// <param name="previousMesh">The mesh before a cut, whose seams are carried over; null for a whole garment.</param>
    void GenerateBlueprint(Mesh? previousMesh)
    {
        var blueprint = NewBlueprint(fittingCloth.Require<MeshFilter>().SharedMesh!, previousMesh);
        Install(Generate(blueprint), previousMesh);
    }

    /// <summary>Generates a whole garment's blueprint, which then owns the mesh, on a task.</summary>
    Task<GeneratedBlueprint> StartBlueprint(Mesh mesh)
    {
        var blueprint = NewBlueprint(mesh, previousMesh: null);
        return BesideFrames.Run(() => Generate(blueprint));
    }

    ClothBlueprint NewBlueprint(Mesh mesh, Mesh? previousMesh)
    {
        var blueprint = new ClothBlueprint
        {
            Name = $"{level.Name}_Generated_{numGeneratedBlueprints++}",
            inputMesh = mesh,
            ownsInputMesh = true,
            welded = true,
            createVolumeConstraints = level.fittingInflatable,
            createAerodynamicConstraints = true,
            createBendingConstraints = false,
            createSeamHinges = true,
            distanceConstraintsContraction = previousMesh is null ? level.distConstraintsContraction : 1f,
            BContractionRatio = userDrawn ? 1f : level.fittingBContraction,
            BIsFixed = level.fittingBFixed,
        };
        FindSewingLines(blueprint, previousMesh);
        return blueprint;
    }

    /// <summary>Reads only the blueprint and its mesh, which nothing else touches until it is installed.</summary>
    GeneratedBlueprint Generate(ClothBlueprint blueprint)
    {
        blueprint.Generate();
        return new GeneratedBlueprint(blueprint, ClothTearing.GetSewingLineConstraints(blueprint, numClothPathPoints));
    }

    void Install(GeneratedBlueprint generated, Mesh? previousMesh)
    {
        var blueprint = generated.Blueprint;
        sewingLineConstraints = generated.Seams;
        tornTime = 0f;

        fittingCloth.Blueprint?.DestroyNow();
        fittingCloth.Blueprint = blueprint;
        fittingCloth.SceneObject.GetOrAdd<DestroyBlueprintOnDestroy>();
        clothAutoSleep?.ResetTime();
        if (previousMesh is null)
            return;

        if (level.fittingBFixed)
            ClothSolverUtils.FixParticles(fittingCloth);
        if (ClothTriangleCount < lostTrianglesRatio * fittedTrianglesCount)
            Loose(notEnoughTriangleLooseDelay);
    }

    void FindSewingLines(ClothBlueprint blueprint, Mesh? previousMesh)
    {
        var mesh = blueprint.inputMesh!;
        if (previousMesh is null)
        {
            blueprint.sewingLine = ClothGenerator.ComputeSewingLines(
                mesh, numClothPathPoints, numFrontMeshPoints, out blueprint.sewingMainLine);
            return;
        }

        blueprint.seamTurn = fittingCloth.Blueprint!.seamTurn;
        blueprint.sewingLine = CarryOver(fittingCloth.Blueprint.sewingLine);
        blueprint.sewingMainLine = CarryOver(fittingCloth.Blueprint.sewingMainLine);

        Dictionary<int, int>? CarryOver(Dictionary<int, int>? line) =>
            ClothGenerator.ConvertSewingLine(fittingCloth.Transform, previousMesh.Positions, line, mesh.Positions);
    }

    /// <summary>Draws the seams shut, weightless, so that the garment closes where it hovers.</summary>
    IEnumerator<Wait> FitCR(float duration)
    {
        using var busy = SceneLoader.inst.KeepBusy();
        var (solver, updater) = (Solver, fixedUpdater);
        var (gravity, substeps, compliance) = (solver.Gravity, updater.Substeps, fittingCloth.StretchCompliance);
        fitting = true;
        solver.Gravity = Vector3.Zero;
        try
        {
            var seams = ClothSolverUtils.PrepareFitting(fittingCloth, numClothPathPoints);
            int steps = Math.Max(LeastFittingSteps, Maths.CeilToInt(duration / ClothUpdater.StepTime));
            for (int step = 0; step < steps; step++)
            {
                float t = step / (steps - 1f);
                fittingCloth.StretchCompliance = Maths.Lerp(fittingStretchCompliance, compliance, t);
                ClothSolverUtils.ApplyFitting(fittingCloth, seams, 1f + SeamHeadStart - (1f - t) * (1f - t));
                StepByHand(Math.Max(fittingMinSubsteps, substeps));
                LevelWaistband(t);
                yield return Wait.Frame;
            }

            updater.Substeps = substeps;
            tools.SceneObject.SetActive(true);
            for (int step = 0; step < SettlingSteps; step++)
            {
                yield return Wait.PhysicsStep;
                LevelWaistband(1f);
            }
        }
        finally
        {
            (solver.Gravity, updater.Substeps, fittingCloth.StretchCompliance) = (gravity, substeps, compliance);
            fitting = false;
        }
        FinishFitting();
    }

    /// <summary>Leaves no substeps for the engine's own physics steps.</summary>
    void StepByHand(int substeps)
    {
        Solver.Enabled = true;
        fixedUpdater.Substeps = substeps;
        fixedUpdater.Step();
        fixedUpdater.Substeps = 0;
        clothAutoSleep?.ResetTime();
    }

    /// <summary>Lifts the waistband towards the height at which the garment arrived.</summary>
    void LevelWaistband(float amount)
    {
        if (!level.fittingBPlane || userDrawn)
            return;

        var upwards = WornRotation * Vector3.Left;
        var top = preFittingGarmentBounds.Center + Vector3.Up * preFittingGarmentBounds.Extents.Y;
        ClothSolverUtils.ProjectBOnPlaneY(fittingCloth, new Plane(upwards, -Vector3.Dot(upwards, top)), amount);
    }

    void FinishFitting()
    {
        if (level.fittingBFixed)
            ClothSolverUtils.FixParticles(fittingCloth);
        LinkComponentsPostFitting();
        if (fittedTrianglesCount > 0)
            return;

        fittedTrianglesCount = ClothTriangleCount;
        fittedClothBounds = Solver.Bounds;
    }
}
