/*
 * Carries the current customer from arrival to verdict. After Init has filled currentCustomer,
 * currentEmotions and lookAt, Play schedules the walk to the desk, and MakeRequest shows and
 * speaks the request on arrival. Finish stores the stars, moves the customer to the result spot
 * and schedules a reaction; ShowCustomerEmotion then shows the matching bubble. Meanwhile
 * OnAfterFrame turns the head bone. Play, Finish and OnDisable cancel pending calls first, so a
 * delayed step from an earlier phase does not run in a later one.
 */
using Game.Toolkit;
using ZOL.Helpers;
using ZOL.Txt;

namespace Game.Flow;

/// <summary>Receives the workshop's customers, one at a time: brings each in, lets them ask, and sees them out.</summary>
/// <remarks>It runs early, so that the hair and the bubble follow a head that is already turned.</remarks>
[RunOrder(-1)]
public sealed partial class Customers : Component
{
    /// <summary>
    /// Kept apart from 0, which is a real verdict and makes the customer unhappy.
    /// </summary>
    const int NoStars = -1;

    public required Camera cam;
    public bool autoBlink = true;

    /// <summary>The request follows this text directly, so it ends with a space.</summary>
    public string helloSpeechPrefix = "hello";

    public string byeSpeech = "byespeech";
    public bool speakTextEmotions = true;
    public required Transform customerStartLocator;
    public required Transform customerDeskLocator;
    public required Transform customerResultLocator;
    public required Transform customerByeLocator;
    public float customerAnimDelay = 0.5f;

    public float lookAtLerpDuration = 0.5f;
    public Vector3 lookAtWorldAxis = Vector3.UnitZ;
    public Vector3 lookAtRotationOffset = new(-90f, 0f, 0f);

    public string forbiddenCustomerIdle = "IdleWave";
    public CameraSettings? endCameraSettings;

    /// <summary>
    /// Taken on creation, before Finish can apply endCameraSettings, so that ResetCamera has a view
    /// to return to.
    /// </summary>
    CameraSettings? defaultCameraSettings;
    Transform? lookAt;
    bool finished;
    int numStars = NoStars;

    public CharacterVisuals characterVisuals => field ??= Require<CharacterVisuals>();

    public CharacterSpeech? characterSpeech => field ??= Get<CharacterSpeech>();

    /// <summary>
    /// A destroyed customer reads as null here, so the pattern checks and ?. calls in this class
    /// also cover one that is already gone.
    /// </summary>
    public Customer? currentCustomer { get => field.OrNull(); private set; }

    public CharacterEmotion? currentEmotions { get => field.OrNull(); private set; }

    protected override void OnCreate() => defaultCameraSettings = CameraBlender.CaptureSettings(cam);

    protected override void OnAfterFrame()
    {
        // Leaves the head alone while the customer is frozen or walking. After Finish it turns
        // even if they still count as walking.
        if (currentCustomer is not { Enabled: true } customer || !lookAt.Exists() || (customer.isWalking() && !finished))
            return;

        Quaternion awayFromCamera = Quaternion.Looking(lookAt.Position - cam.Transform.Position, lookAtWorldAxis);
        // Squaring makes the turn start gently: with 0.5 seconds, 0.25 seconds after a state
        // change gives 0.5, and so a weight of 0.25. A duration of 0 skips the division and turns
        // the head fully at once.
        float turned = lookAtLerpDuration > 0f ? Maths.Clamp01((Time.Now - customer.stateChangeTime) / lookAtLerpDuration) : 1f;
        lookAt.Rotation = Maths.Slerp(lookAt.Rotation, awayFromCamera * Quaternion.Euler(lookAtRotationOffset), turned * turned);
    }

    protected override void OnDisable()
    {
        CancelCalls();
        DestroyThoseLeaving();
    }

    public Customer? GetCustomer() => currentCustomer;

    /// <summary>Sends the customer to the desk, where they make their request.</summary>
    public void Play(float walkDelay)
    {
        CancelCalls();
        CallLater(PlayInvoke, walkDelay);
    }

    /// <summary>
    /// Customers who are already leaving are not touched; they end with their own fade or when the
    /// component is disabled.
    /// </summary>
    public void Reset()
    {
        ForgetVerdict();
        ResetCamera();
        DestroyCustomer(currentCustomer);
        vip?.DestroyNow();
    }

    public void ResetCamera() => defaultCameraSettings?.ApplyTo(cam);

    /// <summary>Stands the customer at the result spot, to react to their stars.</summary>
    public void Finish(int numStars)
    {
        if (currentCustomer is not { } customer)
        {
            Log.Error("Cannot finish, no customer. Aborting");
            return;
        }

        this.numStars = numStars;
        finished = true;
        endCameraSettings?.ApplyTo(cam, local: true);
        Helpers.Teleport(customer.Transform, customerResultLocator);
        // Must come before GoToIdle, while the forbidden idle could still be found in the list.
        customer.idles?.RemoveAll(idle => idle.type == AnimPlayer.Idle.Type.Idle
            && idle.stateName.Equals(forbiddenCustomerIdle, StringComparison.OrdinalIgnoreCase));
        customer.GoToIdle(force: true);
        currentEmotions?.SceneObject.SetActive(false);
        CancelCalls();
        // The reaction is chosen now but acts on whoever is current when the delay ends, so it
        // does nothing if the customer has left by then.
        CallLater(ByStars<Action>(CustomerHappyInvoke, CustomerNeutralInvoke, CustomerUnhappyInvoke), customerAnimDelay);
    }

    public void ShowCustomerEmotion(bool snap)
    {
        // Without the check for stars, NoStars would fall into the last case of ByStars and show
        // an unhappy bubble before any verdict.
        if (currentEmotions is not { } bubble || numStars == NoStars)
            return;

        Show(bubble, ByStars(CharacterEmotion.Type.Happy, CharacterEmotion.Type.Neutral, CharacterEmotion.Type.Unhappy));
        if (snap)
            bubble.GetInChildren<SimpleUIAnimator>()?.Snap();
    }

    /// <summary>
    /// Disabling the customer also stops the head turning in OnAfterFrame. SayByeAndGo wakes them
    /// again.
    /// </summary>
    public void Freeze(bool hideCustomer)
    {
        if (currentCustomer is not { } customer)
            return;

        customer.SetSpeed(0f, changeAutoBlinkSpeed: false);
        customer.Enabled = false;
        if (vip?.GetInChildren<ParticleSystem>() is { IsPlaying: true } sparkles)
            sparkles.Pause();
        if (hideCustomer)
            customer.SceneObject.SetActive(false);
    }

    public void CustomerHappyInvoke() => currentCustomer?.SetState(Customer.State.Happy);

    public void CustomerNeutralInvoke() => currentCustomer?.SetState(Customer.State.Neutral);

    public void CustomerUnhappyInvoke() => currentCustomer?.SetState(Customer.State.Unhappy);

    static void Show(CharacterEmotion bubble, CharacterEmotion.Type emotion)
    {
        bubble.currentEmotion = emotion;
        // A bubble that is already live is redrawn here, since activating it again would not
        // change its state.
        if (bubble.IsLive)
            bubble.RefreshUI();
        bubble.SceneObject.SetActive(true);
    }

    /// <summary>
    /// 2 or more stars is happy, 1 is neutral, and 0 or less is unhappy.
    /// </summary>
    T ByStars<T>(T happy, T neutral, T unhappy) => numStars switch
    {
        > 1 => happy,
        1 => neutral,
        _ => unhappy,
    };

    void ForgetVerdict() => (finished, numStars) = (false, NoStars);

    void PlayInvoke() => currentCustomer?.WalkTo(customerDeskLocator.Position, force: true, MakeRequest);

    void MakeRequest()
    {
        if (Camera.Main is { } player)
            currentCustomer?.Lookat(player.Transform.Position);
        // PrepareRequest sets the type to Text only when there is a request, so a customer without
        // one stays silent and without a bubble.
        if (currentEmotions is not { currentEmotion: CharacterEmotion.Type.Text } bubble)
            return;

        bubble.SceneObject.SetActive(true);
        Speak((helloSpeechPrefix.Length > 0 ? TextManager.T(helloSpeechPrefix) : "") + bubble.currentEmotionTranslatedText);
    }

    void Speak(string line)
    {
        if (speakTextEmotions)
            characterSpeech?.Speak(voiceIndex, line, jawMovementMultiplier, voicePitchMultiplier, voiceSpeedMultiplier);
    }
}
