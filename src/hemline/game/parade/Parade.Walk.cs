/*
 * Moves the customer onto the runway, plays the walk and lets go again. StartParade calls
 * SetupCustomer, SetupCameras and PlayCinematic, which gives the cinematic SetupCloth for the
 * garment and an ending that books EndOfCinematicInvoke after endOfGameDelay. OnDisable finishes
 * with ReleaseCustomer, which clears the customer and so must come after DestroyIK, which still
 * needs it.
 */
using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Flow;

// The customer's part: handed over from the steps, walked down the runway, and handed back.
public sealed partial class Parade
{
    /// <summary>The first instruction only puts the customer behind the curtain.</summary>
    const int CatwalkInstruction = 1;

    /// <summary>For so long after the jump to the runway the garment feels none of its wearer's movement.</summary>
    const float SettlingTime = 1f;

    /// <summary>A factor on the pace of the walk down the runway.</summary>
    public static float WalkSpeed = 1f;

    Transform? customerHeadBone;
    /// <summary>
    /// Read in OnEnable, before SetupCustomer disables the customer.
    /// </summary>
    bool wasCustomerEnabled;
    Cinematic? cinematic;

    static List<CinematicInstruction?> AtWalkSpeed(List<CinematicInstruction?> instructions)
    {
        // The level is shared, so the list and the walk are copied: scaled in place at a WalkSpeed
        // of 2, a walkSpeed of 16 would become 32 in one parade and 64 in the next.
        List<CinematicInstruction?> paced = [.. instructions];
        if (paced.ElementAtOrDefault(CatwalkInstruction)?.Clone() is { } walk)
        {
            walk.speed *= WalkSpeed;
            walk.walkSpeed *= WalkSpeed;
            paced[CatwalkInstruction] = walk;
        }
        return paced;
    }

    static IEnumerator<Wait> RestoreInertiasCR(ClothSolver solver, float linearScale, float angularScale)
    {
        yield return Wait.Seconds(SettlingTime);
        solver.LinearInertia = linearScale;
        solver.AngularInertia = angularScale;
    }

    void SetupCustomer(Customer walker, ParadeRig runway)
    {
        walker.Enabled = false;
        walker.scene = loadedScene ?? "";
        Helpers.ParentConstraint(runway.toParentToCharacter, walker.Transform, maintainOffset: false);
    }

    void SetupCameras(Customer walker, ParadeRig runway)
    {
        // Without a setting the bone stays null, and a shot then keeps its own direction and
        // ignores its range.
        if (GameManager.inst.customers?.characterVisuals.currentSetting is { } setting)
            customerHeadBone = SkinInfo.FindChildWithApproxName(walker.Transform, setting.glassAttach, onlyBones: true);

        foreach (VirtualCamera shot in runway.GetAllInChildren<VirtualCamera>(includeInactive: true))
        {
            shot.lookAt = customerHeadBone;
            shot.SceneObject.SetActive(true);
        }
    }

    void PlayCinematic(Customer walker, List<CinematicInstruction?> instructions)
    {
        cinematic = walker.SceneObject.Add(new Cinematic { instructions = AtWalkSpeed(instructions) });
        cinematic.Play(() => CallLater(EndOfCinematicInvoke, endOfGameDelay), SetupCloth);
    }

    void SetupCloth()
    {
        Helpers.Broadcast(customer?.SceneObject, nameof(FrameDelayed.TeleportMessage));
        if (skinnedClothSolver.OrNull() is not { } solver)
            return;

        // The scales are read here, as arguments, before the reset below; after it, the routine
        // would bring back the reset values.
        StartRoutine(RestoreInertiasCR(solver, solver.LinearInertia, solver.AngularInertia));
        ClothSolverUtils.ResetInertiaScales(solver);
        solver.Enabled = true;
    }

    void ReleaseCustomer()
    {
        cinematic?.DestroyNow();
        customer?.Enabled = wasCustomerEnabled;
        (cinematic, customerHeadBone, customer) = (null, null, null);
    }
}
