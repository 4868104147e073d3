/*
 * Sees a customer off and clears up after them. SayByeAndGo wakes the current customer, starts
 * their goodbye and gives up currentCustomer; from then on the callback passed to SayBye and the
 * toDestroyOnDisable list lead to them. The callback ends in DestroyCustomer, either directly or
 * after the FadeAway routine. If the component is disabled first, DestroyThoseLeaving removes
 * whoever is still on the way. DestroyCustomer ignores customers who no longer exist, so these
 * ways out may overlap.
 */
using Game.Garments;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Helpers;
using ZOL.Txt;

namespace Game.Flow;

// A customer who is sent away is no longer the current one, and finds the door alone.
public sealed partial class Customers
{
    /// <summary>0 or less removes a customer the moment that they reach the door.</summary>
    public float fadeOutCustomerDuration = 0.5f;

    public string fadeOutColorSlot = "_Color";

    /// <summary>Empty hides the bubble instead.</summary>
    public string byeText = "bye";

    readonly List<Customer> toDestroyOnDisable = new(4);

    /// <summary>Takes the garment that they wear with them.</summary>
    public static void DestroyCustomer(Customer? customer)
    {
        if (!customer.Exists())
            return;

        // The garment holder is destroyed separately, and first, while the customer still leads to
        // it.
        customer.GarmentHolder?.DestroyNow();
        customer.SceneObject.DestroyNow();
        LowMemoryTrigger.Cleanup();
    }

    /// <summary>Fades copies of the renderer's materials, and then switches it off.</summary>
    public static void FadeOut(Renderer renderer, float duration, string fadeOutColorSlot)
    {
        if (duration <= 0f)
        {
            renderer.Enabled = false;
            return;
        }

        // Copies keep the fade off other renderers that share these materials. Entries that are
        // empty or lack the colour slot come back unchanged, so the array keeps its length and
        // order.
        renderer.SharedMaterials = Array.ConvertAll(renderer.SharedMaterials, Fading);

        Material? Fading(Material? shared)
        {
            if (!shared.Exists() || !shared.Has(fadeOutColorSlot))
                return shared;

            Material copy = shared.Copy();
            if (copy.Has(Slots.Mode))
            {
                copy.Blending = Blending.Alpha;

                // Or the back of the hair would jump in front of the face.
                copy.WritesDepth = true;
            }

            Color gone = copy.GetColor(fadeOutColorSlot).WithAlpha(0f);
            Tweens.To(copy, () => copy.Color, color => copy.Color = color, gone, duration).OnComplete(() =>
            {
                // The renderer may be gone before the tween ends, for instance when the component
                // is disabled in mid-fade. The copy was made for this fade, so it is destroyed
                // with it.
                renderer.OrNull()?.Enabled = false;
                copy.DestroyNow();
            });
            return copy;
        }
    }

    public void SayByeAndGo(bool refused, bool teleportToDeskPosition, bool destroyVip, bool speak)
    {
        if (currentCustomer is not { } customer)
            return;

        // Undoes Freeze, which may have left the customer stopped, disabled or hidden.
        customer.anim?.Speed = 1f;
        customer.Enabled = true;
        customer.SceneObject.SetActive(true);
        if (teleportToDeskPosition)
            PutAtDesk(customer);

        // The callback holds the local variable, since currentCustomer is cleared below, before a
        // customer who has to walk arrives.
        customer.SayBye(customerByeLocator.Position, refused, teleportToDeskPosition, () => FadeOutOrDestroyCustomer(customer));

        // They do not come back, so what they wear may stand still once nobody could see it.
        customer.FindSkinnedCloth()?.SceneObject.GetOrAdd<SleepsOutOfSight>();
        // Drops customers who have been destroyed since the last goodbye, so that the list does
        // not grow with each visitor.
        toDestroyOnDisable.RemoveAll(earlier => !earlier.Exists());
        toDestroyOnDisable.Add(customer);
        if (currentEmotions is { } bubble)
        {
            ShowGoodbye(bubble);
            // A refused customer still gets the bubble, but leaves without a spoken goodbye.
            if (speak && !refused)
                Speak(TextManager.T(byeSpeech));
        }

        currentCustomer = null;
        if (destroyVip)
            vip?.DestroyNow();
    }

    public void FadeOutOrDestroyCustomer(Customer? customer)
    {
        if (fadeOutCustomerDuration > 0f)
            FadeOutCustomer(customer, fadeOutCustomerDuration);
        else
            DestroyCustomer(customer);
    }

    public void FadeOutCustomer(Customer? customer, float duration, float delay = 0f) =>
        StartRoutine(FadeAway(customer, duration, delay));

    void PutAtDesk(Customer customer)
    {
        Helpers.Teleport(customer.Transform, customerDeskLocator);
        customer.Lookat(customerDeskLocator.Position + customerDeskLocator.Forward);
        ClothSolverUtils.ResetInertiaScales(customer.FindSkinnedCloth()?.Transform.Parent?.Get<ClothSolver>());
    }

    void ShowGoodbye(CharacterEmotion bubble)
    {
        if (byeText.Length == 0)
        {
            bubble.SceneObject.SetActive(false);
            return;
        }

        // Must be set before Show, which redraws a live bubble at once.
        bubble.currentEmotionTranslatedText = TextManager.T(byeText);
        Show(bubble, CharacterEmotion.Type.Text);
    }

    IEnumerator<Wait> FadeAway(Customer? customer, float duration, float delay)
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);

        // Catches null, and also a customer who was destroyed during the delay.
        if (!customer.Exists())
            yield break;

        List<Renderer> worn = customer.GarmentHolder?.GetAllInChildren<Renderer>() ?? [];
        foreach (Renderer part in customer.GetAllInChildren<Renderer>().Concat(worn))
        {
            if (part is MeshRenderer or SkinnedMeshRenderer)
                FadeOut(part, duration, fadeOutColorSlot);
        }

        customer.GetInChildren<CharacterEmotion>()?.SceneObject.SetActive(false);
        // FadeOut returns while its tweens are still running, so the routine waits just as long
        // before it destroys what they fade.
        if (duration > 0f)
            yield return Wait.Seconds(duration);
        DestroyCustomer(customer);
    }

    void DestroyThoseLeaving()
    {
        toDestroyOnDisable.ForEach(DestroyCustomer);
        toDestroyOnDisable.Clear();
    }
}
