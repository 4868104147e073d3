/*
 * Queues collected pickups, flies each to the counter's face on screen and then reveals its worth
 * there. Animate3DPickup promises the amount to the save and queues the object, LaunchQueuedCR
 * starts the flights one by one, and FlyCR moves the object and ends in Land. An amount waits in
 * animateQueue, then in currentlyAnimatingAmount while it flies, so the two together are what
 * pickups still owe the screen. SettlePickups pays that debt in one go when the counter is
 * disabled.
 */
namespace Game.Economy;

// Pickups fly from the world into the counter. They are saved as they are picked up, and counted in when they land.
public sealed partial class CurrencyCounter
{
    /// <summary>Real time between the starts of two flights; 0 for no flights.</summary>
    public float animateQueueWait = 0.021f;

    public Vector3 animInitialOffset;
    public float animDuration = 0.5f;
    public Ease animEase = Ease.InCubic;

    /// <summary>How far in front of the camera a flight ends.</summary>
    public float projectionDistToCamera = 0.1f;

    public float animRotationDelay = 0.2f;
    public Vector3 animTargetRotation = new(1440f);
    public Ease animRotationEase = Ease.Linear;

    readonly Queue<AnimateEntry> animateQueue = new();
    int currentlyAnimatingAmount;

    /// <summary>Where the pickup was, and its worth.</summary>
    public event Action<Vector3, int>? OnPickedUp;

    public static bool isAnyCurrencyAnimating() =>
        counters.Exists(static counter => counter.currentlyAnimatingAmount > 0 || counter.owedByParticles > 0);

    /// <summary>
    /// With 3 in flight and entries of 2 and 5 queued, this gives 10.
    /// </summary>
    public int GetTotalAnimatingCurrencies() => currentlyAnimatingAmount + animateQueue.Sum(entry => entry.howMany);

    public void Animate3DPickup(SceneObject go, int howMany, bool immediate)
    {
        // Read first, because Land may destroy the object before OnPickedUp needs its position.
        Vector3 position = go.Transform.Position;
        Promise(currency, howMany);
        // The immediate flag matters only without flights, since a flown pickup is destroyed at
        // once on landing.
        if (animateQueueWait != 0f)
            animateQueue.Enqueue(new AnimateEntry(go, howMany));
        else
            Land(go, howMany, immediate);
        OnPickedUp?.Invoke(position, howMany);
    }

    /// <summary>
    /// Promises and lands in one step, with no flight and no OnPickedUp.
    /// </summary>
    public void Finish3DPickupAnimation(SceneObject go, int howMany, bool immediate)
    {
        Promise(currency, howMany);
        Land(go, howMany, immediate);
    }

    void Land(SceneObject go, int howMany, bool immediate)
    {
        Show(howMany, analyticsEvent: true);
        if (immediate)
            go.DestroyNow();
        else
            go.Destroy();
    }

    IEnumerator<Wait> LaunchQueuedCR()
    {
        while (true)
        {
            bool launches = animateQueue.TryDequeue(out AnimateEntry entry);
            if (launches)
                StartRoutine(FlyCR(entry.go, entry.howMany));
            // The gap follows only a launch; an empty queue is checked again each frame.
            yield return launches ? Wait.RealSeconds(animateQueueWait) : Wait.Frame;
        }
    }

    IEnumerator<Wait> FlyCR(SceneObject go, int howMany)
    {
        // With nowhere to fly to, the amount is still shown, so the promise does not stay unshown.
        if (Camera.Main is not { } camera || !TryFindLanding(camera, out Vector3 landing))
        {
            Land(go, howMany, immediate: false);
            yield break;
        }

        currentlyAnimatingAmount += howMany;
        Transform pickup = go.Transform;
        pickup.SetParent(camera.Transform);
        pickup.Position += animInitialOffset;
        // The target is in the camera's space, so the flight keeps its aim when the camera moves.
        pickup.MoveLocalTo(camera.Transform.InverseTransformPoint(landing), animDuration).Eased(animEase).InRealTime();
        // The spin ends with the move: 0.5 - 0.2 leaves 0.3 seconds by default.
        float spinTime = animDuration - animRotationDelay;
        Tweens.To(pickup, () => pickup.LocalEulerAngles, angles => pickup.LocalEulerAngles = angles, animTargetRotation, spinTime)
            .Delayed(animRotationDelay)
            .Eased(animRotationEase)
            .InRealTime();
        yield return Wait.While(() => Tweens.IsRunning(pickup));

        currentlyAnimatingAmount -= howMany;
        BounceUI();
        Land(go, howMany, immediate: true);
    }

    /// <summary>
    /// Casts a ray through the face's centre onto a plane facing the camera; landing is meaningful
    /// only when this returns true.
    /// </summary>
    bool TryFindLanding(Camera camera, out Vector3 landing)
    {
        Ray ray = camera.ScreenPointToRay(((RectTransform)Face).ScreenCenter);
        Transform eye = camera.Transform;
        bool hits = ray.HitsPlane(eye.Position + eye.Forward * projectionDistToCamera, -eye.Forward, out float distance);
        landing = ray.At(distance);
        return hits;
    }

    void SettlePickups()
    {
        // Summed before the reset, or the debt would be lost: 3 flying and 2 queued become one
        // Show of 5.
        int owed = GetTotalAnimatingCurrencies();
        currentlyAnimatingAmount = 0;
        animateQueue.Clear();
        StopRoutines();
        if (owed != 0)
            Show(owed, analyticsEvent: true);
    }

    readonly record struct AnimateEntry(SceneObject go, int howMany);
}
