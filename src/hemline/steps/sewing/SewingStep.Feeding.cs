/*
 * Brings the cut garment to the sewing machine and feeds it under the needle as the player drags.
 * FinishUpDragCR blends the camera, moves the garment to its first sewing pose, and clears
 * preparingSewing once the tweens end. Feed then turns the drag's value into sewT, poses the
 * garment through SewCloth and drives the needle through RunMachine. Stitch reads the needle's
 * Enabled flag to decide whether to paint. Feed counts in physics steps, as its speeds are divided
 * by Time.PhysicsStep.
 */
using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Containers;

namespace Game.Making;

public sealed partial class SewingStep
{
    const float LeastSeamMove = 1e-4f;

    public required CameraSettings sewingCamSettings;
    public float sewingCamDuration = 0.35f;
    public float sewingCamDelay;
    public Ease sewingCamEase = Ease.OutQuad;
    public float clothMoveToSewDuration = 0.35f;
    public float clothMoveToSewDelay;
    public Ease clothMoveToSewEase = Ease.OutQuad;

    /// <summary>The needle's place. The garment turns about its up axis.</summary>
    public required Transform sewCenter;

    /// <summary>Its value runs once round the outline.</summary>
    public required DragFloat sewDrag;

    /// <summary>The needle, which goes only over seams.</summary>
    public SinMove? enableDuringSew;

    public Transform? toRotateDuringSew;
    public float toRotateSpeed = 1000f;
    public Transform? toRotateDuringSew2;
    public float toRotateSpeed2 = 1000f;
    public Deformer? clothDeformer;
    public Deformer? clothPhysicsDeformer;
    public Deformer? clothMachineDeformer;

    /// <summary>The share of the way to the seam's direction that the garment turns in each physics step.</summary>
    public float sewAngleLerp = 0.15f;

    public int sewSpeedBufferSize = 4;
    public float sewSpeedToSinSpeed = 500f;
    public bool reverseSewPosition = true;
    public float clothRotationOffsetDeg;

    /// <summary>The pointer's travel in one physics step, in widths of the view, that costs the perfect score.</summary>
    public float sewMaxDragTooFast = 0.1f;

    CircularBuffer<float> sewSpeeds = null!;
    /// <summary>
    /// The pose that the positions of clothPathSmaller belong to; sewing poses are worked out from
    /// it, not from the previous pose.
    /// </summary>
    Vector3 defaultCutClothPosition;
    Quaternion defaultCutClothRotation;
    Deformable? clothDeformable;
    MeshCollider? clothMeshCollider;
    /// <summary>
    /// True only if the garment had no such component before, which tells one added here from one
    /// it came with.
    /// </summary>
    bool addedDeformable;
    bool addedMeshCollider;
    float sewT;
    float currentClothAngleDeg;
    bool preparingSewing;
    bool sewingWentTooFast;

    /// <summary>The garment is under the needle, and the pointer feeds it.</summary>
    public bool IsAtMachine => state == State.Sewing && !preparingSewing && !complete;

    float DraggedSewT => reverseSewPosition ? 1f - sewDrag.GetValue() : sewDrag.GetValue();

    public float GetClothT(float t) => t + level.clothSewOffset;

    IEnumerator<Wait> FinishUpDragCR(CutCloth cut)
    {
        CameraBlender.TweenSettings(
            cam, CameraBlender.CaptureSettings(cam), sewingCamSettings, sewingCamDuration, sewingCamDelay, sewingCamEase,
            target: this);

        // The full lerp sets currentClothAngleDeg straight to the seam's angle, so that Feed
        // carries on from the pose the tweens end in.
        var (position, rotation) = GetTargetClothPositionAndRotation(GetClothT(sewT), angleLerp: 1f);
        cut.Transform.MoveTo(position, clothMoveToSewDuration).Delayed(clothMoveToSewDelay).Eased(clothMoveToSewEase);
        cut.Transform.RotateTo(rotation, clothMoveToSewDuration).Delayed(clothMoveToSewDelay).Eased(clothMoveToSewEase);
        // The collider comes first because AddDeformers hands it to the Deformable.
        AddCollider(cut);
        AddDeformers(cut);
        yield return Wait.While(() => Tweens.IsRunning(this) || Tweens.IsRunning(cut.Transform));

        OnStartSewing?.Invoke();
        preparingSewing = false;
    }

    void AddCollider(CutCloth cut)
    {
        if (!sewStitcher.Exists())
            return;

        addedMeshCollider = cut.Get<MeshCollider>() is null;
        clothMeshCollider = cut.SceneObject.GetOrAdd<MeshCollider>();
        clothMeshCollider.Mesh = cut.Require<MeshFilter>().SharedMesh;
    }

    void AddDeformers(CutCloth cut)
    {
        List<Deformer> deformers = [.. new[] { clothDeformer, clothMachineDeformer, clothPhysicsDeformer }.OfType<Deformer>()];
        if (deformers.Count == 0)
            return;

        addedDeformable = cut.Get<Deformable>() is null;
        clothDeformable = cut.SceneObject.GetOrAdd<Deformable>();
        clothDeformable.Collider = clothMeshCollider;
        clothDeformable.Deformers.AddRange(deformers);
    }

    void Feed()
    {
        if (!sewDrag.Enabled)
        {
            // An eager player has pressed again while the garment was still on its way.
            sewDrag.Enabled = true;
            sewDrag.ForceDrag();
        }

        bool isDragging = sewDrag.isDragging();
        // Sticky: one step that is too fast marks the whole seam. In a view 10 wide, a drag offset
        // of 1 is enough at the default 0.1.
        sewingWentTooFast |= isDragging && sewDrag.GetDragOffset() >= sewMaxDragTooFast * cam.ViewSize().X;

        float moved = DraggedSewT - sewT;
        sewT = DraggedSewT;
        bool isMoving = isDragging && MathF.Abs(moved) >= LeastSeamMove;
        if (isMoving && sewingTutorial is { ActiveSelf: true })
            sewingTutorial.SetActive(false);

        SewCloth(GetClothT(sewT));
        OnSewing?.Invoke(isMoving);
        // Signed, so a falling sewT gives a negative speed. A move of 0.002 in a step of 0.02
        // seconds is 0.1 a second, which the default factor of 500 turns into a needle speed of
        // 50.
        sewSpeeds.Add(moved / Time.PhysicsStep);
        RunMachine(isDragging && clothPathSmaller!.GetPoint(GetClothT(sewT)).sewed);
        // Uses the raw drag value, not sewT, so progress climbs even when reverseSewPosition makes
        // sewT fall. With draggingProgression at 0.4, half the drag gives 0.7.
        progression = Maths.Lerp(draggingProgression, 1f, sewDrag.GetValue());
    }

    void RunMachine(bool isSewing)
    {
        if (enableDuringSew is not { } needle)
            return;

        // Half a full buffer is enough: two samples of four. Until then the needle may be enabled,
        // but its speed is zero and the two rotating parts stand still.
        bool knowsSpeed = 2 * sewSpeeds.GetCount() >= sewSpeeds.GetCapacity();
        needle.Enabled = isSewing;
        needle.speed = knowsSpeed ? Vector3.Up * sewSpeeds.GetAverage() * sewSpeedToSinSpeed : Vector3.Zero;
        if (!isSewing || needle.speed == Vector3.Zero)
            return;

        toRotateDuringSew?.EulerAngles += Vector3.Up * toRotateSpeed * Time.PhysicsStep;
        toRotateDuringSew2?.EulerAngles += Vector3.Up * toRotateSpeed2 * Time.PhysicsStep;
    }

    void SewCloth(float clothT)
    {
        var (position, rotation) = GetTargetClothPositionAndRotation(clothT, sewAngleLerp);
        cutCloth!.Transform.SetPose(position, rotation);
    }

    /// <summary>The pose that puts a place of the seam under the needle, turned some of the way to run along it.</summary>
    (Vector3 Position, Quaternion Rotation) GetTargetClothPositionAndRotation(float clothT, float angleLerp)
    {
        ClothPath seam = clothPathSmaller!;
        Vector3 normal = seam.GetNormalXZ(clothT);
        float angle = MathF.Atan2(normal.Z, normal.X) * Maths.RadiansToDegrees + clothRotationOffsetDeg;
        // Each call moves the stored angle on, so this is no mere query. At 0.15, a garment 90
        // degrees off turns 13.5 degrees in the first step and less in the next.
        currentClothAngleDeg = Maths.LerpAngle(currentClothAngleDeg, angle, angleLerp);

        Quaternion turn = Quaternion.About(sewCenter.Up, currentClothAngleDeg);
        // Takes the vector from the seam point to the garment's origin as cut, turns it and lays
        // it off from the needle, so the seam point stays under the needle even while the angle
        // lags. With no turn, an origin at x 2 and a seam point at x 3 put the origin at the
        // needle's x minus 1.
        return (sewCenter.Position + turn * (defaultCutClothPosition - seam.GetPosition(clothT)), turn * defaultCutClothRotation);
    }
}
