/*
 * Keeps the workshop's customer matched to the loaded level. InitNewCustomer creates and dresses
 * the customer from the level's data and takes their before picture; the other paths differ in how
 * they clear away the previous one. CallInCustomer brings the next customer in, OnPrePlay hides
 * the customers while a level is played, a restart replaces the customer outright, and
 * TurnCustomerAway sends them off refused. All of them work on Flow.customers and do nothing to it
 * when it is null.
 */
using Game.Flow;

namespace Game.Screens;

// Seeing to it that the customer in the workshop is the loaded level's.
public sealed partial class UIManager
{
    /// <summary>How long the next customer waits while the last one leaves.</summary>
    public float customerSayingByeDelay = 1f;

    public Color beforeScreenshotBackgroundColor;

    /// <summary>Where a new customer stands for their picture, out of sight of everything else.</summary>
    public required Transform beforeScreenshotSafePlace;

    /// <summary>
    /// Does not remove a customer already there, so callers reset, dismiss or destroy that one
    /// first.
    /// </summary>
    public void InitNewCustomer()
    {
        // Needs both the customers and a loaded level; lacking either, it changes nothing.
        if (Flow is not { customers: { } customers, level: { } level })
            return;

        customers.Init(
            Flow.currentLevel,
            level.customer,
            level.request,
            Flow.GetLevelLoopPatch()?.textIndex ?? 0,
            level.requestColor,
            level.VIP,
            level.jawMovementMultiplier,
            voicePitchMultiplier: 1f,
            level.voiceSpeedMultiplier,
            level.blinkSpeed);
        if (customers.currentCustomer is not { } customer)
            return;

        CharacterVisuals visuals = customers.characterVisuals;
        visuals.SetSkin(level.skinType, level.skinSmoothenessOverride);
        if (level.applySettingsInShop)
            visuals.InitWith(level);
        visuals.EnableTags(level);
        // Comes last, so that the picture shows the skin, settings and tags applied above.
        TakeBeforePicture(customer);
    }

    void SetUpCustomers()
    {
        GameManager.OnPrePlay += OnPrePlay;
        GameManager.OnRestartLevel += OnRestartLevel;
    }

    void OnPrePlay(int level)
    {
        if (Flow.customers is not { } customers)
            return;

        // The bubble hangs from the customer's head, and would go with them through every close-up and down the runway.
        customers.currentEmotions?.SceneObject.SetActive(false);
        customers.SceneObject.SetActive(false);
        // A customer who is already present is kept, except in a dry run, where a new one is
        // always set up.
        if (Flow.dryRun || customers.currentCustomer is null)
        {
            customers.Reset();
            InitNewCustomer();
        }
    }

    void OnRestartLevel(int level) => ReplaceCustomer();

    void ReplaceCustomer()
    {
        // Destroyed without a goodbye, as the same level starts over.
        Customers.DestroyCustomer(Flow.customers?.currentCustomer);
        InitNewCustomer();
    }

    void CallInCustomer()
    {
        if (Flow.customers is not { } customers)
            return;

        customers.SceneObject.SetActive(true);
        float walkDelay = 0f;
        // Nobody is there, or the one present already belongs to this level: no goodbye is played
        // and the new customer walks in at once.
        if (customers.currentCustomer is not { } last || last.level == Flow.currentLevel)
        {
            customers.Reset();
        }
        else if (string.IsNullOrEmpty(last.scene) || last.scene == Flow.environmentScene)
        {
            // The last customer belongs to the scene now loaded, or to none in particular, so they
            // can be seen leaving.
            customers.SayByeAndGo(refused: false, teleportToDeskPosition: true, destroyVip: true, speak: false);
            // The goodbye runs faster by SayingByeSpeedup, so the wait shrinks by the same factor:
            // a delay of 1 s at a speedup of 2 would give 0.5 s.
            walkDelay = customerSayingByeDelay / Customer.SayingByeSpeedup;
        }
        else
        {
            // Their scene is not the current one, so they vanish without a walk and without a
            // delay.
            Customers.DestroyCustomer(last);
        }

        InitNewCustomer();
        customers.ResetCamera();
        // Played only after the new customer is set up, since the delay is for their entrance.
        customers.Play(walkDelay);
    }

    void TurnCustomerAway()
    {
        if (Flow.customers is not { } customers)
            return;

        // A duration of 0 or less turns the fade off; the customer still walks away.
        if (fadeOutCustomerDuration > 0f)
            customers.FadeOutCustomer(customers.currentCustomer, fadeOutCustomerDuration, fadeOutCustomerDelay);
        customers.SayByeAndGo(refused: true, teleportToDeskPosition: false, destroyVip: true, speak: false);
        // The full delay here, not divided by the speedup as in CallInCustomer.
        customers.Play(customerSayingByeDelay);
    }

    void TakeBeforePicture(Customer customer)
    {
        // Active only around the capture, so the place stays out of the workshop the rest of the
        // time.
        beforeScreenshotSafePlace.SceneObject.SetActive(true);
        customer.CaptureBeforeScreenshot(
            beforeScreenshotBackgroundColor,
            beforeScreenshotSafePlace.Position,
            beforeScreenshotSafePlace.Rotation,
            fovAdd: 3.75f,
            screenshotWidth: 410,
            screenshotHeight: 512,
            screenshotDepth: 24,
            camZOffset: 7.5f,
            camUpOffset: 0.5f,
            camLateralOffset: 1f);
        beforeScreenshotSafePlace.SceneObject.SetActive(false);
    }
}
