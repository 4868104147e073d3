/*
 * Subscribes to events of screens, steps and drags at creation, and answers each with a named
 * sound. Short sounds go through the static PlaySFX, which checks the settings at every call.
 * Drags go through Loop, which starts or stops the single voice held in playingLoop. Because that
 * slot is shared, a new loop replaces the one before, and a stop from one source ends whichever
 * loop is running.
 */
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Garments;
using Game.Making;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Screens;

/// <summary>Turns the game's events into sounds, and keeps the one loop going that belongs to the drag in hand.</summary>
public sealed class SFXManager : Component
{
    public string giftOpen = "giftopen";
    public string clic = "clic";
    public string giftBounce = "giftbounce";
    public string katching = "katching";
    public string showPolaroid = "showpolaroid";
    public string star = "star";
    public string bigStar1 = "bigstar1";
    public string bigStar2 = "bigstar2";
    public string bigStar3 = "bigstar3";
    public string validateStep = "validationbig";
    public string validateStepManual = "clic";
    public string shopUpgrade = "ugprade";
    public string decalCreated = "decalcreated";
    public string decal3DCreated = "stitching";
    public string removeMask = "decalcreated";
    public string levelUp = "levelup";
    public string levelUpZip = "levelupzip";
    /// <summary>
    /// Real seconds between levelUp and levelUpZip.
    /// </summary>
    public float levelUpZipDelay = 1.25f;
    public string ironingReleaseSteam = "releasesteam";
    public string draggedCloth = "draggedcloth";
    public string paradeNoCrowd = "parade";
    public string paradeCrowd = "cheering";
    public string adjusting = "adjusting";
    public string clothTorn = "clothtorn";
    public string scissors = "scissors";
    public string cuttingClothLoop = "cuttingcloth";
    public string ironingLoop = "ironing";
    public string ironingSteamLoop = "ironingsteam";
    public string paintingLoop = "spraying";
    public string erasingLoop = "erasing";
    public string brushingLoop = "brushing";
    public string cuttingHolesLoop = "cuttingholes";
    public string spongingLoop = "sponging";
    public string sewingLoop = "sewing";
    public string draggingClothLoop = "draggingcloth";

    /// <summary>
    /// The one voice that PlayLoop started last; null once StopLoop has run.
    /// </summary>
    Voice? playingLoop;

    /// <summary>Without a name, plays nothing.</summary>
    public static void PlaySFX(string? audioId)
    {
        // A null or empty name is a valid way to ask for silence, and the handlers below use it to
        // skip a sound without a branch of their own.
        if (AudioWidget.EnableSfx && !string.IsNullOrEmpty(audioId) && AudioManager.Current is { SoundMuted: false, Volume: > 0f } audio)
            audio.Play(audioId);
    }

    /// <summary>
    /// Can be called repeatedly during a drag: the same name keeps its voice, and another name
    /// stops the old voice first.
    /// </summary>
    public void PlayLoop(string audioId)
    {
        if (!AudioWidget.EnableSfx || audioId.Length == 0)
            return;

        // With no voice held, the name compares as null and differs, so a fresh loop starts.
        if (playingLoop?.Name != audioId)
        {
            StopLoop();
            playingLoop = AudioManager.Current?.Play(audioId);
        }
        else if (!playingLoop.IsPlaying)
        {
            // The voice is still held but has gone quiet, so it is started again instead of being
            // requested anew.
            playingLoop.Play();
        }
    }

    public void StopLoop()
    {
        playingLoop?.Stop();
        playingLoop = null;
    }

    protected override void OnCreate()
    {
        ListenToScreens();
        ListenToSteps();
        ListenToDrags();
    }

    protected override void OnDestroy() => ParticleDragger.DraggingChanged -= OnDraggingCloth;

    void ListenToScreens()
    {
        GiftDistribution.OnOpenGift += () => PlaySFX(giftOpen);
        GiftDistribution.OnGlobalDisabled += () => PlaySFX(clic);
        GiftUI.OnBounceGift += () => PlaySFX(giftBounce);
        // Only coins count, and only a nonzero amount flagged for analytics: 50 coins with the
        // flag ring, while 0 coins or another currency stay silent.
        CurrencyCounter.OnGlobalAddCurrency += (currency, quantity, analytics) =>
            PlaySFX(currency == Currency.Coin && quantity != 0 && analytics ? katching : null);
        EndOfGameScreen.OnShowPolaroid += () => PlaySFX(showPolaroid);
        RatingWidget.OnFull += () => PlaySFX(star);
        // Index 0 and 1 have their own sounds; 2 and anything else get bigStar3.
        EndOfGameScreen.OnStar += index => PlaySFX(index switch { 0 => bigStar1, 1 => bigStar2, _ => bigStar3 });
        Shop.OnUpgradedEffect += big => PlaySFX(big ? shopUpgrade : null);
        LevelProgressionPopup.OnLevelUp += () => StartRoutine(LevelUpCR());
    }

    void ListenToSteps()
    {
        // Moving into the final step is silent. Otherwise a full step gets the big sound and an
        // unfilled one the plain click.
        Steps.OnNextStep += (full, next) => PlaySFX(GameUtils.isFinalStep(next) ? null : full ? validateStep : validateStepManual);
        Steps.OnAutoMoveToNextStep += next => PlaySFX(GameUtils.isFinalStep(next) ? null : validateStep);
        Steps.OnFinished += _ => PlaySFX(validateStep);
        PaintingStep.OnRemoveMask += () => PlaySFX(removeMask);
        SewingStep.OnDoneDragging += () => PlaySFX(draggedCloth);
        AdjustingStep.OnDressedUp += () => PlaySFX(adjusting);
        AdjustingStep.OnResetGlobal += () => PlaySFX(adjusting);
        AdjustingStep.OnTorn += () => PlaySFX(clothTorn);
        // A lost parade makes no sound; a won one cheers only if the rig has a public.
        Parade.OnParading += (won, rig) => PlaySFX(!won ? null : rig.hasPublic ? paradeCrowd : paradeNoCrowd);
        ClothSlicer.OnSlice += () => PlaySFX(scissors);
        MoveOnPlaneDrag.OnGlobalStoppedDragging += () => PlaySFX(ironingReleaseSteam);
        StickersStep.OnDecalCreated += is3D => PlaySFX(is3D ? decal3DCreated : decalCreated);
    }

    void ListenToDrags()
    {
        DragAudioLoop.OnDragging += Loop;
        // The tween flag of the dragged tool chooses between the plain ironing loop and the steam
        // loop.
        MoveOnPlaneDrag.OnGlobalDragging += (drag, dragging) => Loop(dragging, drag.tween ? ironingLoop : ironingSteamLoop);
        DragOnClothPath.OnGlobalDragging += dragging => Loop(dragging, cuttingClothLoop);
        SewingStep.OnSewing += dragging => Loop(dragging, sewingLoop);
        DragPaint.OnGlobalPaintingReal += OnPainting;
        ParticleDragger.DraggingChanged += OnDraggingCloth;

        // A step can end with the pointer still down, and its tool is then in no state to say so.
        Steps.OnStepActivated += (_, _) => StopLoop();
        // Also covers steps that are disabled without another one being activated.
        Steps.OnDisabled += _ => StopLoop();
    }

    /// <summary>
    /// A named method, so that OnDestroy can remove the very handler that was added.
    /// </summary>
    void OnDraggingCloth(bool dragging) => Loop(dragging, draggingClothLoop);

    void OnPainting(DragPaint brush, bool painting, bool moving)
    {
        // Null means the brush is not at work. Loop then stops the sound and ignores the name, so
        // the switch falling through to paintingLoop does no harm.
        BrushItem.Type? atWork = BrushFeedback.AtWork(brush, painting, moving);
        Loop(atWork is not null, atWork switch
        {
            BrushItem.Type.Eraser => erasingLoop,
            BrushItem.Type.Blur => spongingLoop,
            BrushItem.Type.Finger => brushingLoop,
            BrushItem.Type.DecalAlphaPaint => cuttingHolesLoop,
            _ => paintingLoop,
        });
    }

    void Loop(bool dragging, string audioId)
    {
        if (dragging)
            PlayLoop(audioId);
        else
            StopLoop();
    }

    IEnumerator<Wait> LevelUpCR()
    {
        PlaySFX(levelUp);
        // Real time, so a slowed or paused game does not stretch the gap. The second PlaySFX
        // checks the settings afresh, so sound turned off during the wait silences it.
        yield return Wait.RealSeconds(levelUpZipDelay);
        PlaySFX(levelUpZip);
    }
}
