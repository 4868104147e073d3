using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

// Seams that are pulled too hard tear; a garment that tears, slips off or is cut to shreds is lost.
public sealed partial class AdjustingStep
{
    const int FramesPerTearCheck = 2;
    const float TearDelayPerLink = 0.01f;
    const float TearDelayPower = 5f;
    const float UnpinnedMass = 1f;
    const float ShortestFall = 0.1f;

    /// <summary>
    /// How many links of the seams must gape, and for <see cref="garmentTearingTime"/> seconds, before they tear.
    /// </summary>
    public int garmentTearingMinDistConstraints = 10;

    public int garmentTearingMinDistConstraintsUserDrawn = 10;
    public float garmentTearingTime = 1f;
    public ClothCollisionMaterial? garmentTearingMaterial;
    public bool garmentTearingDisableSelfColls;

    /// <summary>The band between front and back, which would stretch across a torn seam; negative to leave it.</summary>
    public int garmentTearingHideSubMesh = 2;

    /// <summary>Draws nothing.</summary>
    public Material? nothingMaterial;

    /// <summary>A cut that leaves less than this share of the triangles loses the garment.</summary>
    public float lostTrianglesRatio = 0.1f;

    public float notEnoughTriangleLooseDelay = 0.42f;

    /// <summary>The garment has fallen once its top is lower than this above the customer's feet.</summary>
    public float clothOnGroundHeight = 1f;

    public Vector3 garmentFallingGravity = new(0f, -9.81f, 0f);
    public bool lostDisableCollision;
    public float lostAnimCrossFadeDuration = 0.1f;
    public SceneObject? lostPopup;
    public float lostPopupDelay = 1.5f;

    /// <summary>The sign that covers a customer who is left bare.</summary>
    public SceneObject? censorship;

    public float censorshipCamSize = 0.005f;

    /// <summary>How far in front of the camera the sign is held.</summary>
    public float censorshipCamZOffset = 0.5f;

    public float lostShowCensorshipDelay = 0.375f;

    float tornTime;
    float lostTime;
    int updateCount;

    public bool torn { get; private set; }

    public bool lost { get; private set; }

    int? TearingSlot => nothingMaterial.Exists() && garmentTearingHideSubMesh >= 0 && clothRenderer.SharedMaterials.Length > 0
        ? garmentTearingHideSubMesh % clothRenderer.SharedMaterials.Length
        : null;

    bool IsOnGround => Solver.Bounds.Max.Y < Wearer.Transform.Position.Y + clothOnGroundHeight;

    bool MayTear => DEBUGTearingEnabled && !torn && level.fittingTearingTolerance > 0f && clothDragger is { IsDragging: true };

    /// <summary>Unpicks the seams, from a link outwards or all at once, and so loses the garment.</summary>
    public void Tear(LinkAddress? link = null)
    {
        if (torn || !HasCloth)
            return;

        torn = true;
        float delay = ClothTearing.Tear(
            fittingCloth, sewingLineConstraints, link, TearDelayPerLink, TearDelayPower, tearForceMin: 0f, tearForceMax: 0f,
            UnpinnedMass, resetParticlesOnTear: true);

        clothAutoSleep?.Enabled = false;
        fittingCloth.SelfCollisions &= !garmentTearingDisableSelfColls;
        fittingCloth.CollisionMaterial = garmentTearingMaterial ?? fittingCloth.CollisionMaterial;
        if (TearingSlot is { } slot)
            clothRenderer.SharedMaterials[slot] = nothingMaterial!.Copy();

        OnTorn?.Invoke();
        Loose(delay);
    }

    public void Loose(float delay)
    {
        if (lost || !HasCloth)
            return;

        lost = true;
        CancelCalls();
        StartRoutine(LostCR(delay));
    }

    void WatchCloth()
    {
        if (lost)
            Solver.Enabled = Solver.Enabled && !IsOnGround;
        else if (fitting || !fittingCloth.IsLive || !Solver.Enabled)
            tornTime = 0f;
        else if (IsOnGround)
            Loose(0f);
        else if (!MayTear)
            tornTime = 0f;
        else if (updateCount % FramesPerTearCheck == 0)
            CheckSeams();
        updateCount++;
    }

    void CheckSeams()
    {
        ClothTearing.GetLongestFixedDistConstraint(
            fittingCloth, sewingLineConstraints, out var widest, out int gaping, level.fittingTearingTolerance,
            ignoreFixedParticles: true);
        int borne = userDrawn ? garmentTearingMinDistConstraintsUserDrawn : garmentTearingMinDistConstraints;
        bool isStrained = widest is not null && gaping >= borne;
        tornTime = isStrained ? tornTime + FramesPerTearCheck * Time.Delta : 0f;
        if (isStrained && tornTime >= garmentTearingTime)
            Tear(widest);
    }

    IEnumerator<Wait> LostCR(float delay)
    {
        using var busy = SceneLoader.inst.KeepBusy();
        var solver = Solver;
        float duration = MathF.Max(delay, ShortestFall);
        Tweens.To(this, () => solver.Gravity, gravity => solver.Gravity = gravity, garmentFallingGravity, duration);
        solver.Require<ParentConstraint>().Enabled = false;
        clothAutoSleep?.ResetTime();
        lostTime = 0f;
        yield return Wait.Seconds(delay);

        solver.CollisionsEnabled &= !lostDisableCollision;
        if (!string.IsNullOrEmpty(level.lostAnim))
        {
            Animator.Speed = 1f;
            Animator.CrossFade(level.lostAnim, lostAnimCrossFadeDuration);
        }
        manipulationTutorial?.SetActive(false);
        tools.SceneObject.SetActive(false);
        lostTime = Time.Now;
        if (lostPopup is null)
            yield break;

        yield return Wait.Seconds(lostPopupDelay);
        lostPopup.SetActive(true);
    }

    void PlaceCensorship()
    {
        bool isDue = level.fittingCensorship && lostTime > 0f && Time.Now - lostTime >= lostShowCensorshipDelay;
        if (!isDue || censorship is null || tools.cam is not { } camera)
            return;

        var covered = fittedClothBounds.Center + level.censorshipOffset;
        var size = fittedClothBounds.Size;
        float scale = Vector3.Distance(covered, camera.Transform.Position) * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var held = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(covered) with { Z = censorshipCamZOffset });
        censorship.Transform.SetPose(held, camera.Transform.Rotation);
        censorship.Transform.LocalScale = new Vector3(scale * censorshipCamSize * level.censorshipScale);
        censorship.SetActive(true);
    }
}
