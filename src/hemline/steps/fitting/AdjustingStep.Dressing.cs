/*
 * Carries the garment from the flat cut fabric to the simulated cloth. DressUpCR leads: it stores
 * what must outlive the fabric, then starts the flight, the customer's pose, the bending and the
 * growth side by side, and waits for the flight and the growth. After that it discards the flat
 * fabric, starts the cloth's blueprint on a task and, a few frames later, lets the cloth take over
 * mesh and materials, which starts the fitting. The stored counts and garmentMesh are used again
 * whenever Reset builds a whole garment afresh.
 */
using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;

namespace Game.Making;

// The flight: the flat fabric rises from the table while the garment grows out of it, and drops over the customer.
public sealed partial class AdjustingStep
{
    public bool destroyDesks = true;
    public Vector3 destroyDesksOffset = new(0f, 0f, -50f);
    public float destroyDesksDuration = 0.25f;
    public float destroyDesksDelay = 0.1f;

    public float autoBlinkSpeed = 0.2f;

    /// <summary>Held still in levels that name no pose.</summary>
    public string customerDefaultAnimation = "Idle";

    public float preFittingFadeDuration = 0.02f;
    public float fittingFadeDuration = 0.1f;

    /// <summary>Counted from the end of the rise, like <see cref="fittingAdditiveLayerDelay"/>.</summary>
    public float fittingPoseDelay = 0.2f;

    public int fittingAdditiveLayer = 1;
    public string fittingAdditiveLayerAnim = "Smile";
    public float fittingAdditiveLayerDelay = 0.5f;

    /// <summary>The rise to above the customer.</summary>
    public float fittingStartDuration = 0.5f;

    public Ease fittingStartEase = Ease.OutQuad;

    /// <summary>The turn upright, and the drop.</summary>
    public float fittingEndDuration = 0.275f;

    public Ease fittingEndEase = Ease.InQuad;

    public Vector3 fittingBendAxisRotation = new(-180f, 90f, -90f);
    public float fittingBendFactor = 8.13f;
    public BendMode fittingBendMode;

    /// <summary>How the garment flaps, over the time from 0 to 1.</summary>
    public Curve? fittingBendAngle;

    public float fittingBendDuration = 1f;

    public float fadeSubmeshesDuration = 0.15f;
    public float fadeSubmeshesDelay = 0.075f;
    /// <summary>
    /// Multiplies the garment's height alone, through the scaler's axis; the other two directions
    /// start at full size.
    /// </summary>
    public float garmentYStartScale = 0.01f;
    public float garmentScaleDuration = 0.5f;
    public float garmentScaleDelay = 0.1f;

    public string paintColorSlot = "_Paint";
    public string paintAlphaSlot = "_Alpha";
    public string paintNormalSlot = "_PaintNormal";
    public string cullSlot = "_Cull";
    public string transparencySlot = "_Transparency";
    /// <summary>
    /// Leaving either offset slot name empty turns the drawing in front off, see Reveal.
    /// </summary>
    public string garmentZOffsetSlot = "_ZOffset1";
    public string garmentZOffsetSlot2 = "_ZOffset2";

    /// <summary>The material that is drawn in front of everything during the flight.</summary>
    public int garmentZOffsetSubMesh;

    public float garmentZOffset = -10000f;
    public float garmentZOffset2 = -10000f;
    public float garmentZOffsetBlendBackDuration = 0.2f;

    /// <summary>Draws the outline into the cut mask, so that the mask does not nibble at the garment's edge.</summary>
    public Material? removeAlphaOutlineMaterial;

    /// <summary>In UV units.</summary>
    public float removeAlphaOutlineThickness = 0.01f;

    /// <summary>The garment before any fitting or cut. The cloth only ever gets copies of it.</summary>
    Mesh? garmentMesh;

    /// <summary>
    /// Copied from the cut fabric, which is destroyed after the flight, because finding the seams
    /// of a whole garment needs both counts again on each refit.
    /// </summary>
    int numClothPathPoints;
    int numFrontMeshPoints;
    bool userDrawn;
    float defaultAutoBlinkSpeed;

    /// <summary>
    /// Discard rescues the paint in these slots, and TakeMaterials falls back on them when the
    /// garment brings no list of textures to destroy.
    /// </summary>
    string[] PaintSlots => [paintColorSlot, paintAlphaSlot, paintNormalSlot];

    /// <summary>
    /// The level's offset turns the garment within the customer's own space. It is worked out on
    /// each read, so it follows a customer who has turned since the flight.
    /// </summary>
    Quaternion WornRotation => Wearer.Transform.Rotation * Quaternion.Euler(level.fittingRotationOffset);

    IEnumerator<Wait> DressUpCR(CutCloth cutCloth, SceneObject sewn)
    {
        // Held across the yields until the routine ends or is disposed.
        using var busy = SceneLoader.inst.KeepBusy();
        numClothPathPoints = cutCloth.clothPath.clothPoints.Count;
        numFrontMeshPoints = cutCloth.numFrontMeshPoints;
        userDrawn = cutCloth.userDrawn;
        // Copied before any deformer is added, so neither the squashing nor the bending can get
        // into the mesh that the cloth is built from.
        garmentMesh = sewn.Require<MeshFilter>().SharedMesh!.Copy();

        var flight = Fly(cutCloth, sewn);
        PoseCustomer();
        var garmentScaleAxis = CreateGarmentScaler(sewn);
        garmentScaleAxis.LocalScale = new Vector3(1f, garmentYStartScale, 1f);
        // Squashes the garment now, before Reveal activates it in this same frame; otherwise it
        // could show at full height.
        sewn.Require<Deformable>().Deform();
        if (level.fittingBendAnim)
            StartRoutine(AnimateFittingBendsCR(CreateFittingBend(cutCloth.SceneObject), CreateFittingBend(sewn)));

        var growth = Grow(cutCloth, garmentScaleAxis);
        var front = Reveal(sewn);
        if (destroyDesks)
            DestroyDesks();
        // The slower of the two decides: with the default durations the flight takes 0.5 + 0.275 =
        // 0.775 seconds. The bending is not waited for.
        yield return Wait.While(() => flight.IsRunning || growth.IsRunning);

        // The garment must leave its parent before Discard destroys the flat fabric, or it would
        // go too. The blend back to normal depth runs on through the hand-over, as the cloth takes
        // over these same materials.
        OnDressedUp?.Invoke();
        front?.TweenFloat(garmentZOffsetSlot, 0f, garmentZOffsetBlendBackDuration).For(this);
        front?.TweenFloat(garmentZOffsetSlot2, 0f, garmentZOffsetBlendBackDuration).For(this);
        sewn.Transform.SetParent(null);
        Discard(cutCloth);
        var grownScale = garmentScaleAxis.LocalScale;
        var blueprint = StartHandOver(sewn, grownScale);
        for (int frame = 0; frame < BlueprintFrames; frame++)
            yield return Wait.Frame;

        // Blocks if the task needs longer than the frames it was given, and rethrows what failed
        // in it. Linking comes afterwards because it copies the cloth renderer's materials, which
        // are only filled in here.
        InitFittingClothPhysicsSLOW(sewn, grownScale, blueprint.GetAwaiter().GetResult());
        LinkComponentsPreFitting();
    }

    Tween Fly(CutCloth cutCloth, SceneObject sewn)
    {
        // The start point is the top of the customer's body plus the outline's Z size: a centre at
        // 1, half height 1 and a size of 0.6 give a height of 2.6 before the level's offset. The
        // garment hangs off the moving fabric, so its turned local position is subtracted to land
        // the garment, not the fabric, on the end point.
        var body = MeshHelper.GetBoundsSLOW(Wearer.Transform, bakeSkinnedMeshes: true, LayerMask.All, includeInactive: false);
        var overhead = body.Center + Vector3.Up * (body.Extents.Y + cutCloth.clothPath.bounds.Size.Z);
        var start = overhead + level.fittingStartOffset * Wearer.Transform.WorldScale;
        var end = Wearer.Transform.Position + level.fittingEndOffset - WornRotation * sewn.Transform.LocalPosition;

        var flying = cutCloth.Transform;
        return Tweens.Sequence(this)
            .Then(flying.MoveTo(start, fittingStartDuration).Eased(fittingStartEase))
            .Alongside(flying.RotateTo(WornRotation, fittingEndDuration).Eased(fittingEndEase))
            .Then(flying.MoveTo(end, fittingEndDuration).Eased(fittingEndEase));
    }

    void PoseCustomer()
    {
        // The blink speed is left out here because it is swapped by hand next, keeping the old one
        // in defaultAutoBlinkSpeed.
        Wearer.SetSpeed(1f, changeAutoBlinkSpeed: false);
        if (Wearer.GetAutoBlink() is { } blink)
            (defaultAutoBlinkSpeed, blink.speed) = (blink.speed, autoBlinkSpeed);

        if (string.IsNullOrEmpty(level.fittingStartPose))
            HoldStill();
        else
            Animator.CrossFade(level.fittingStartPose, preFittingFadeDuration);

        if (!string.IsNullOrEmpty(level.fittingPose))
            AfterRise(fittingPoseDelay, () => Animator.CrossFade(level.fittingPose, fittingFadeDuration));
        if (!string.IsNullOrEmpty(fittingAdditiveLayerAnim))
            AfterRise(fittingAdditiveLayerDelay, () => Animator.Play(fittingAdditiveLayerAnim, fittingAdditiveLayer));

        // Counts from now, so the rise is added: the default pose delay of 0.2 fires after 0.7
        // seconds.
        void AfterRise(float delay, Action change) => Tweens.After(fittingStartDuration + delay, change, this);
    }

    /// <summary>
    /// A speed of zero freezes the animator in this state. Reset uses it too, for levels without a
    /// fitting pose.
    /// </summary>
    void HoldStill()
    {
        Animator.Play(customerDefaultAnimation);
        Animator.Speed = 0f;
    }

    /// <summary>
    /// Growth happens on this axis and not on the garment's transform, which is why DressUpCR reads
    /// the final scale from it and passes that on to the hand-over.
    /// </summary>
    static Transform CreateGarmentScaler(SceneObject target) => AddDeformer(target, new ScaleDeformer()).Axis;

    BendDeformer CreateFittingBend(SceneObject target)
    {
        var bend = AddDeformer(target, new BendDeformer { Factor = fittingBendFactor, Mode = fittingBendMode });
        bend.Axis.LocalEulerAngles = fittingBendAxisRotation;
        return bend;
    }

    static T AddDeformer<T>(SceneObject target, T deformer) where T : Deformer
    {
        // A child of the target, so the deformation travels and turns with the flight. The garment
        // gets its scaler first and its bend second, on one shared Deformable.
        deformer.Axis = new SceneObject("Axis", target.Transform).Transform;
        target.GetOrAdd<Deformable>().Deformers.Add(target.Add(deformer));
        return deformer;
    }

    IEnumerator<Wait> AnimateFittingBendsCR(BendDeformer ofFabric, BendDeformer ofGarment)
    {
        for (float startTime = Time.Now; Time.Now - startTime <= fittingBendDuration;)
        {
            // Both bends get the same angle, so fabric and garment flap as one; without a curve
            // the angle is 0. At 0.25 seconds of the default 1 the curve is read at 0.25.
            float progress = Maths.InverseLerp(0f, fittingBendDuration, Time.Now - startTime);
            ofFabric.Angle = ofGarment.Angle = fittingBendAngle?.Evaluate(progress) ?? 0f;
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// With the defaults, the fades run from 0.075 to 0.225 seconds, the outline is mended at
    /// 0.225, and the garment grows from 0.175 to 0.675.
    /// </summary>
    Tween Grow(CutCloth cutCloth, Transform garmentScaleAxis)
    {
        var flat = cutCloth.Require<MeshRenderer>().OwnMaterial();
        var shells = cutCloth.Get<ClothMeshThickener>();
        return Tweens.Sequence(this)
            .Pause(fadeSubmeshesDelay)
            .Then(() => shells?.FadeAllSubMeshes(fadeOut: true, fadeSubmeshesDuration, disableOnFadeOut: true))
            .Then(flat.TweenFloat(transparencySlot, 0f, fadeSubmeshesDuration))
            .Alongside(garmentScaleAxis.ScaleTo(level.fittingGarmentScale, garmentScaleDuration).Delayed(garmentScaleDelay))
            .At(fadeSubmeshesDelay + fadeSubmeshesDuration, Tweens.After(0f, () => MendOutline(flat)));
    }

    void MendOutline(Material flat)
    {
        // Skipped unless the alpha texture is a render target, since it is drawn into. The garment
        // goes on using this mask after the flat fabric is gone.
        if (removeAlphaOutlineMaterial is { } ink && flat.GetTexture(paintAlphaSlot) is RenderTarget mask)
            ClothUtils.FillEdgesWithUVs(mask, ink, garmentMesh, 0, numClothPathPoints, Color.White, removeAlphaOutlineThickness);
    }

    /// <returns>The material that now draws in front of everything, if the fabric wants that.</returns>
    Material? Reveal(SceneObject sewn)
    {
        sewn.SetActive(true);
        var materials = sewn.Require<MeshRenderer>().SharedMaterials;
        if (level.fittingSingleSided)
            Array.ForEach(materials, CullBack);
        if (fabric is not { zOffsetAnim: true } || garmentZOffsetSlot == "" || garmentZOffsetSlot2 == "")
            return null;

        // An empty material entry gives null, and DressUpCR then has no offset to blend back.
        return materials[garmentZOffsetSubMesh]?
            .SetFloat(garmentZOffsetSlot, garmentZOffset)
            .SetFloat(garmentZOffsetSlot2, garmentZOffset2);
    }

    void CullBack(Material? material)
    {
        // Materials without the slot, and empty entries, stay as they are.
        if (material is not null && material.Has(cullSlot))
            material.SetFloat(cullSlot, (float)FaceCulling.Back);
    }

    void DestroyDesks()
    {
        foreach (var desk in Helpers.FindComponents<Desk>())
        {
            // Each desk is destroyed when its own move ends, by default after 0.35 seconds;
            // nothing waits for it.
            desk.Transform.MoveTo(desk.Transform.Position + destroyDesksOffset, destroyDesksDuration)
                .Delayed(destroyDesksDelay)
                .OnComplete(desk.SceneObject.Destroy);
        }
    }

    /// <summary>The garment goes on using the flat fabric's paint and its packs.</summary>
    void Discard(CutCloth cutCloth)
    {
        foreach (string slot in PaintSlots)
        {
            // Detached before the fabric's object is destroyed at the end, and given to the cloth
            // to own, so that the paint lives as long as the cloth. Slots without paint are passed
            // over.
            if (PaintingHelper.FindPaintable(cutCloth, slot)?.Detach() is { } paint)
                DestroyResourcesOnDestroy.Own(fittingCloth.SceneObject, paint);
        }
        ManageBundle.Transfer(cutCloth.SceneObject, fittingCloth.SceneObject);
        cutCloth.SceneObject.Destroy();
    }
}
