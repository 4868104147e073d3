/*
 * Runs the cutting step from the scissors' arrival to the finished outline. InitWith takes the
 * fabric, places a copy of the level's pattern, draws its line and flies the scissors in;
 * dragOnClothPath then follows the player, on the pattern or freehand. When the cut is about to
 * close, it asks OnWantToCloseSpline, which either lets the progression reach 1 a frame later or,
 * if forced, resets the step. Complete hands the outline to a CutCloth on the fabric and sends the
 * scissors away. The pattern in dragOnClothPath.clothPath belongs to this step until TakePattern
 * gives it up.
 */
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

/// <summary>The player cuts the garment out, along the pattern or freehand. It leaves a <see cref="CutCloth"/>.</summary>
public sealed partial class CutClothStep : Step
{
    const float StraightTolerance = 0.005f;
    const float LongestSegment = 0.15f;

    /// <summary>Until this level index the scissors never leave the pattern.</summary>
    public static int BlockFreeDrawUntilLevel = 1;

    /// <summary>The button has set the scissors free.</summary>
    public static event Action? OnFreeDraw;

    public Camera? cam;
    public required DragOnClothPath dragOnClothPath;

    /// <summary>Is offered while the pattern is being followed, where the level lets the player leave it.</summary>
    public required Button freeDraw;

    /// <summary>The step's controls, which go as soon as the cut is closed.</summary>
    public SceneObject? ui;

    public int minPointsForValidClothPath = 8;
    public float minSizeForValidClotPath = 1f;
    public float clothDrawDelay = 0.1f;
    public Ease clothDrawEase = Ease.OutQuad;
    public Vector3 appearOffset = new(0f, 0f, 2f);
    public float appearDuration = 0.2f;

    /// <summary>The line has been drawn by the time that the scissors set off.</summary>
    public float appearDelay;

    public Ease appearEase = Ease.OutQuad;
    public Vector3 disappearOffset = new(0f, 0f, -10f);
    public float disappearDuration = 0.3f;
    public float disappearDelay = 0.1f;
    public Ease disappearEase = Ease.OutQuad;

    /// <summary>
    /// The highest progress so far. FinishInOneFrameCR sets it to 1 and Reset to 0.
    /// </summary>
    float progression;
    bool allowsFreeDraw;
    /// <summary>
    /// The state one frame earlier, by which OnAfterFrame notices a change. It starts as true
    /// because the cut starts on the pattern.
    /// </summary>
    bool wasSnapped = true;

    public override void InitWith(Level level, Customer? customer, FabricItem? fabric)
    {
        base.InitWith(level, customer, fabric);
        cam = cam.LiveOrMain();
        if (!dragOnClothPath.clampZone.Exists())
            Log.Error($"ClampZone not specified for: {dragOnClothPath.Name} it may drag wrongly");
        if (!dragOnClothPath.drawClothPath.Exists())
            Log.Error($"DrawClothPath not specified for: {dragOnClothPath.Name} errors will follow");

        freeDraw.SceneObject.SetActive(false);
        if (!TakeFabric())
            return;

        // The index counts from 0: with a limit of 1, level 0 is held to its pattern, and level 1
        // may be cut freely if it allows that.
        allowsFreeDraw = level.canFreeCut && GameManager.inst.currentLevel >= BlockFreeDrawUntilLevel;
        if (!allowsFreeDraw)
            dragOnClothPath.freeDrawMinMagnitude = float.MaxValue;

        // The pattern has to be in place first, since both the line and the scissors' landing
        // point are taken from it.
        PrepareClothPath();
        GrowLine();
        AnimateTool(fullInit: true);
    }

    /// <summary>The cut mask's brush and the offcut's tint, which the step's first frames would otherwise compile.</summary>
    public override void ReadyToDraw()
    {
        // Size and format come from the same fields that MakeCutMask uses, so that what is
        // prepared is what gets painted.
        PaintableTexture.ReadyToPaint(paintTextureWidth, paintTextureHeight, paintTextureFormat);
        OffcutTint.ReadyToDraw();
    }

    /// <summary>Never falls, short of a reset.</summary>
    public override float GetProgression() =>
        progression = Maths.Clamp01(MathF.Max(progression, dragOnClothPath.GetProgression()));

    public override int GetScore() => NoScore;

    public override bool GoesAutomaticallyToNextStep() => true;

    public override void DisableUI() => ui?.SetActive(false);

    public override void Complete()
    {
        base.Complete();
        if (!cloth.Exists() || !dragOnClothPath.Exists())
            return;

        // The routine that makes the mask waits a frame, and the step may be completed before
        // that.
        MakeCutMask();
        // Must come before TakePattern: the end of the flattening shows the tint from
        // dragOnClothPath.clothPath, which TakePattern sets to null.
        FinishFlattening();
        // A freehand cut that is still open does not count, and the garment then gets the
        // pattern's outline.
        bool userDrawn = dragOnClothPath.IsClosed && !dragOnClothPath.snapToClothPath;
        ClothPath outline = userDrawn ? Clean(dragOnClothPath.TakeDrawnPathOwnership()!) : TakePattern();
        cloth.SceneObject.Add(new CutCloth { clothPath = outline, userDrawn = userDrawn });
        deformable?.DestroyNow();
        offcutTint?.Show(outline);

        // Kept in a local because only the drag component is destroyed here; its object still has
        // to fly off. An arrival still under way is stopped first, or it would pull against the
        // departure.
        Transform scissors = dragOnClothPath.Transform;
        Tweens.Kill(scissors);
        dragOnClothPath.DestroyNow();
        scissors.FlyAwayAndDestroy(disappearOffset, disappearDuration, disappearDelay, disappearEase);
    }

    public override void Reset()
    {
        // Once complete, the outline belongs to the CutCloth and the scissors are gone, so nothing
        // is left to reset.
        if (!cloth.Exists() || complete)
            return;

        freeDraw.SceneObject.SetActive(false);
        progression = 0f;
        PaintingHelper.FindPaintable(cloth, paintSlot)?.Clear();
        PrepareClothPath();
        // After a freehand cut, the next OnAfterFrame sees this change and shows the tint again.
        dragOnClothPath.snapToClothPath = true;
        dragOnClothPath.Init();
        AnimateTool(fullInit: false);
        base.Reset();
    }

    /// <summary>
    /// The cheap tests come first, as EnclosesFabric copies and triangulates the path. Breadth is
    /// judged by the shorter side: with a minimum of 1, bounds of 3 by 0.5 are refused.
    /// </summary>
    public bool isValidClothPath(ClothPath clothPath) =>
        !clothPath.isEmpty()
        && clothPath.clothPoints.Count >= minPointsForValidClothPath
        && MathF.Min(clothPath.bounds.Size.X, clothPath.bounds.Size.Z) >= minSizeForValidClotPath
        && EnclosesFabric(clothPath);

    protected override void OnCreate()
    {
        dragOnClothPath.OnWantToCloseSpline = OnWantToCloseSpline;
        freeDraw.Clicked += OnTapFreeDraw;
    }

    protected override void OnAfterFrame()
    {
        if (!dragOnClothPath.Exists() || dragOnClothPath.clothPath is not { } pattern)
            return;

        bool isSnapped = dragOnClothPath.snapToClothPath;
        freeDraw.SceneObject.SetActive(allowsFreeDraw && isSnapped && dragOnClothPath.cutShare > 0f);
        if (isSnapped && !wasSnapped)
            offcutTint?.Show(pattern);
        else if (wasSnapped && !isSnapped)
            offcutTint?.Hide();
        wasSnapped = isSnapped;
    }

    /// <summary>
    /// After a cut along the pattern this is null, and the CutCloth destroys the outline. After a
    /// freehand cut the unused pattern is still here.
    /// </summary>
    protected override void OnRelease() => dragOnClothPath.clothPath?.DestroyNow();

    /// <summary>Makes a drawn outline what a pattern is: one loop, counter-clockwise, in short steps.</summary>
    static ClothPath Clean(ClothPath drawn)
    {
        drawn.RemoveSelfIntersectingXZ(keepAsMuchAsPossible: true);
        // Tested only when a single loop is left, since the loops of a crossed outline, such as a
        // figure of eight, can run in opposite directions.
        if (drawn.isClockWiseXZ())
            drawn.Reverse();
        // Points on nearly straight runs go before the long segments are divided; the other way
        // round, the new points would be removed again.
        drawn.ReduceXZ(StraightTolerance);
        drawn.Subdivide(LongestSegment);
        drawn.RemoveDuplicates();
        return drawn;
    }

    /// <summary>A cut that only doubles back on itself has length and breadth, and yet nothing inside.</summary>
    bool EnclosesFabric(ClothPath drawn)
    {
        // Clean changes the path in place, and the player may go on drawing a refused one, so the
        // test works on a copy.
        ClothPath cleaned = Clean(drawn.Clone());
        Mesh? panel = ClothGenerator.GenerateTriangulation(cleaned, minSizeForValidClotPath);
        bool hasTriangles = panel is { Triangles.IsEmpty: false };
        panel?.DestroyNow();
        cleaned.DestroyNow();
        return hasTriangles;
    }

    ClothPath TakePattern()
    {
        ClothPath pattern = dragOnClothPath.clothPath!;
        // Cleared so that neither OnRelease nor PrepareClothPath destroys an outline that now has
        // another owner.
        dragOnClothPath.clothPath = null;
        return pattern;
    }

    void PrepareClothPath()
    {
        // A copy, because it is moved below and destroyed later, while the level's own outline is
        // needed again for a reset.
        ClothPath pattern = level.clothPath?.Clone() ?? throw new InvalidDataException($"{level} has no outline to cut");
        pattern.OffsetPositionBy(dragOnClothPath.clampZone.OrNull()?.Bounds.Center ?? Vector3.Zero);
        pattern.OffsetTBy(-level.clothCutOffset);
        dragOnClothPath.clothPath?.DestroyNow();
        dragOnClothPath.clothPath = pattern;
        offcutTint?.Prepare(pattern);
    }

    void GrowLine()
    {
        dragOnClothPath.SetDefaultDrawClothPathColor(Color.White);
        dragOnClothPath.RefreshDrawClothPathColor();
        if (dragOnClothPath.drawClothPath.OrNull() is not { } line)
            return;

        line.Show(dragOnClothPath.clothPath!, end: 0f);
        // Delay and duration add up to appearDelay. With an appearDelay of 0.6 and a
        // clothDrawDelay of 0.1, the line grows from 0.1 to 0.6, just as the scissors set off.
        Tweens.Between(line, 0f, 1f, appearDelay - clothDrawDelay, end => line.to = end)
            .Delayed(clothDrawDelay).Eased(clothDrawEase);
    }

    void AnimateTool(bool fullInit)
    {
        Transform scissors = dragOnClothPath.Transform;
        Tweens.Kill(scissors);
        // The player cannot cut until the scissors have landed.
        dragOnClothPath.Enabled = false;
        // The pose must be set before FlyIn, which takes the current position as the landing
        // point.
        scissors.SetPose(dragOnClothPath.clothPath!.GetPosition(0), dragOnClothPath.GetClothPathRotation());
        scissors.FlyIn(fullInit ? appearOffset : appearOffset / 2f, appearDuration, fullInit ? appearDelay : 0f, appearEase)
            .OnComplete(() =>
            {
                dragOnClothPath.Enabled = true;
                // Only the first arrival starts this; a reset passes false and does not repeat it.
                if (fullInit && IsLive)
                    StartRoutine(CreateCustomerClothCollisionCR());
            });
    }

    bool OnWantToCloseSpline(ClothPath clothPath, bool forced)
    {
        // Following the pattern is accepted unchecked. A bad freehand outline is refused:
        // unforced, the answer is just false; forced, the cut is dropped and the step starts over.
        if (dragOnClothPath.snapToClothPath || isValidClothPath(clothPath))
        {
            StartRoutine(FinishInOneFrameCR());
            return true;
        }

        if (forced)
        {
            dragOnClothPath.InvalidateDrag(callCallback: false);
            StartRoutine(ResetInOneFrameCR());
        }
        return false;
    }

    void OnTapFreeDraw()
    {
        dragOnClothPath.GoToFreeDraw();
        freeDraw.SceneObject.SetActive(false);
        OnFreeDraw?.Invoke();
    }

    /// <summary>
    /// The fitting step needs it. The customer is posed in a frame of its own, and the colliders are merged beside the
    /// frames while the player cuts; the fitting waits for them if the cut was quicker.
    /// </summary>
    static IEnumerator<Wait> CreateCustomerClothCollisionCR()
    {
        yield return Wait.Frame;
        if (GameManager.inst.customers?.Get<CharacterCollision>() is not { } collision)
            yield break;

        Pause.DoPause(true);
        try
        {
            collision.StartCharacterCollision();
        }
        finally
        {
            // In a finally block, so that the game does not stay paused if posing the customer
            // throws.
            Pause.DoPause(false);
        }
        yield return Wait.Until(() => collision.IsCollisionReady);
        collision.FinishCharacterCollision();
    }

    IEnumerator<Wait> FinishInOneFrameCR()
    {
        yield return Wait.Frame;
        // The step may have been completed during the frame's wait, which destroys the component.
        dragOnClothPath.OrNull()?.Enabled = false;
        progression = 1f;
    }

    IEnumerator<Wait> ResetInOneFrameCR()
    {
        yield return Wait.Frame;
        Reset();
    }
}
