/*
 * Maps the game's events to vibrations. OnFirstFrame calls the four Listen methods once, and each
 * subscribes to one group of events. Single events mostly go through Haptic, which plays nothing
 * for null and drops whatever follows too closely on the last one. Drags and brush strokes go
 * through Drag to SetupContinuousHaptic, which keeps their level and stops a running vibration
 * when that level changes.
 */
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Services;
using Game.Toolkit;
using ZOL.Effects;
using static Hemline.Clients.HapticType;

namespace Game.Screens;

// Which event is felt as what.
public sealed partial class HapticEvents
{
    /// <summary>
    /// These factors multiply baseContinuousIntensity and baseContinuousSharpness. With the
    /// defaults, ironing gives an intensity of 0.15 × 1 = 0.15 and a sharpness of 0.42 × 0.5 =
    /// 0.21.
    /// </summary>
    public float ironingIntensityMult = 1f;
    public float ironingSharpnessMult = 0.5f;
    public float steamingIntensityMult = 0.5f;
    public float steamingSharpnessMult = 0.5f;
    public float cuttingClothIntensityMult = 1f;
    public float cuttingClothSharpnessMult = 1f;
    public float sprayingIntensityMult = 1f;
    public float sprayingSharpnessMult = 1f;
    public float erasingIntensityMult = 1f;
    public float erasingSharpnessMult = 1f;
    public float spongingIntensityMult = 1f;
    public float spongingSharpnessMult = 1f;
    public float brushingIntensityMult = 1f;
    public float brushingSharpnessMult = 1f;
    public float cuttingHolesIntensityMult = 1f;
    public float cuttingHolesSharpnessMult = 1f;

    void ListenToScreens()
    {
        HapticEvent.OnHapticEvent += strong => Haptic(strong ? HeavyImpact : MediumImpact);
        UIManager.OnSkipVIP += () => Haptic(Failure);
        GiftUI.OnBounceGift += () => Haptic(MediumImpact);
        AutoButtonsAudio.OnAutoAudio += () => Haptic(SoftImpact);
        GameManager.OnLevelComplete += _ => Haptic(HeavyImpact);
        ItemsFiller.OnGlobalSelected += (_, _) => Haptic(Selection);
        RatingWidget.OnFull += () => Haptic(SoftImpact);
        EndOfGameScreen.OnShowPolaroid += () => Haptic(HeavyImpact);
        // The stars grow stronger from the first to the third, and any later index feels like the
        // third.
        EndOfGameScreen.OnStar += index => Haptic(index switch { 0 => LightImpact, 1 => MediumImpact, _ => HeavyImpact });
        EndOfGameScreen.OnRewardCollected += () => Haptic(HeavyImpact);
        LevelProgressionPopup.OnLevelUp += () => StartRoutine(LevelUpCR());
        // StrongHaptic does not go through Haptic, so the minimum delay can't swallow it.
        GiftDistribution.OnOpenGift += StrongHaptic;
        GiftDistribution.OnGlobalDisabled += () => Haptic(SoftImpact);
        // Null plays nothing and also leaves the time of the last haptic alone, so a final step
        // does not hold back the vibration that follows it.
        UIManager.OnProgressionComplete += step => Haptic(GameUtils.isFinalStep(step) ? null : MediumImpact);
    }

    void ListenToPurchases()
    {
        ParticlesAttractor.OnGlobalParticleKilled += _ => Haptic(SoftImpact);
        Pickup.OnPickedUp += (_, _) => Haptic(LightImpact);
        // Only coins added one at a time are felt; a larger sum or another currency stays silent.
        CurrencyCounter.OnGlobalAddCurrency += (currency, quantity, _) =>
            Haptic(currency == Currency.Coin && quantity == 1 ? SoftImpact : null);
        AdManager.OnAdNotAvailable += () => Haptic(Warning);
        AdManager.OnNotEnoughCurrency += _ => Haptic(Warning);
        AdManager.OnPurchased += _ => Haptic(Success);
        Shop.OnUpgradedEffect += big => Haptic(big ? Success : SoftImpact);
    }

    void ListenToSteps()
    {
        Steps.OnStepActivated += (_, _) =>
        {
            // Counting from zero makes the first stitch of a step felt, since 0 % 3 is 0; with the
            // default of 3, the fourth and seventh follow.
            stitches = 0;
            Device.StopContinuous();
        };
        Steps.OnFinished += _ => Device.StopContinuous();
        Steps.OnNextStep += (full, _) => Haptic(full ? Success : null);
        ClothRoller.OnDetach += () => Haptic(HeavyImpact);
        StickersStep.OnKeyboardInput += () => Haptic(MediumImpact);
        AdjustingStep.OnDressedUp += () => Haptic(Success);
        AdjustingStep.OnTorn += () => PlayAdvancedHaptic(tearCloth);
        ClothSlicer.OnSlice += () => Haptic(HeavyImpact);
        Parade.OnParading += (won, _) => Haptic(won ? Success : null);
        CutClothStep.OnFreeDraw += () => Haptic(Success);
        SewingStep.OnStartSewing += () => Haptic(HeavyImpact);
        SewingStep.OnStitch += OnStitch;
        DragPaint.OnStartPaint += () => Haptic(SoftImpact);
    }

    void ListenToDrags()
    {
        DragContinuousHaptic.OnDragging += (dragging, intensity, sharpness) => Drag(dragging, (intensity, sharpness));
        // A drag with tween set takes the ironing factors, any other the steaming ones.
        MoveOnPlaneDrag.OnGlobalDragging += (drag, dragging) => Drag(
            dragging, drag.tween ? (ironingIntensityMult, ironingSharpnessMult) : (steamingIntensityMult, steamingSharpnessMult));
        DragOnClothPath.OnGlobalDragging += dragging => Drag(dragging, (cuttingClothIntensityMult, cuttingClothSharpnessMult));
        DragPaint.OnGlobalPaintingReal += OnPainting;
    }

    void OnPainting(DragPaint brush, bool painting, bool moving)
    {
        // Null when the brush is not painting, and also when an eraser, blur, finger or decal
        // brush is held still.
        BrushItem.Type? atWork = BrushFeedback.AtWork(brush, painting, moving);
        // A null brush falls to the last case, but Drag ignores the factors when nothing is at
        // work.
        Drag(atWork is not null, atWork switch
        {
            BrushItem.Type.Eraser => (erasingIntensityMult, erasingSharpnessMult),
            BrushItem.Type.Blur => (spongingIntensityMult, spongingSharpnessMult),
            BrushItem.Type.Finger => (brushingIntensityMult, brushingSharpnessMult),
            BrushItem.Type.DecalAlphaPaint => (cuttingHolesIntensityMult, cuttingHolesSharpnessMult),
            _ => (sprayingIntensityMult, sprayingSharpnessMult),
        });
    }

    /// <summary>
    /// The end of a drag is passed on as zero factors. An eraser stroke thus goes from (0.15, 0.42)
    /// to (0, 0), and that change is what stops a running vibration; repeated calls with the same
    /// factors leave it alone.
    /// </summary>
    void Drag(bool dragging, (float Intensity, float Sharpness) factors) =>
        SetupContinuousHaptic(dragging ? factors.Intensity : 0f, dragging ? factors.Sharpness : 0f);
}
