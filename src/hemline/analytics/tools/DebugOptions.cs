/*
 * Most entries act on the adjusting step and go through FittingToDo, which gives the live step or
 * logs an error and returns null, so that the button then does nothing.
 * RegenerateCustomerColliders works on the current customer instead and needs no live step.
 */
using Game.Flow;
using Game.Making;

namespace Game.Analytics;

/// <summary>The game's entries in the debug panel: each bool property is a switch, and each method a button.</summary>
public sealed class DebugOptions
{
    /// <summary>
    /// Passes straight through to a static flag, so it can be switched with no adjusting step live.
    /// </summary>
    public bool Tearing { get => AdjustingStep.DEBUGTearingEnabled; set => AdjustingStep.DEBUGTearingEnabled = value; }

    /// <summary>
    /// A step that exists but is not live counts as absent.
    /// </summary>
    static AdjustingStep? ActiveFitting => GameManager.GetStep<AdjustingStep>() is { IsLive: true } step ? step : null;

    public void Loose() => FittingToDo("loose")?.Loose(0f);

    public void TearCloth() => FittingToDo("tear cloth")?.Tear();

    public void SkinCloth()
    {
        if (FittingToDo("skin cloth") is not { } fitting)
            return;

        fitting.SkinCloth(clothEnabled: true);
        // The walk is optional: without a customer or an animation the cloth is still skinned.
        fitting.customer?.anim?.Play("CatWalk");
    }

    public void ShowVertexColors() => FittingToDo("show vertex colors")?.ShowVertexColors();

    public void ShowSkin() => FittingToDo("show skin")?.ShowSkin();

    public void RegenerateCustomerColliders()
    {
        Customers? customers = GameManager.inst.OrNull()?.customers.OrNull();
        // Returns without a log entry if the customers, their CharacterCollision or a current
        // customer is missing.
        if (customers?.Get<CharacterCollision>() is not { } collision || customers.currentCustomer is not { } customer)
            return;

        // The old colliders go before new ones are made, or both sets would exist together.
        // Inactive ones are included, and the whole scene object that holds each collider is
        // destroyed.
        foreach (MeshCollider collider in customer.GetAllInChildren<MeshCollider>(includeInactive: true))
            collider.SceneObject.DestroyNow();
        collision.CreateCharacterCollisionSLOW();
        // A live fitting has to take up the new colliders in place of those just destroyed.
        ActiveFitting?.RefreshClothColliders();
    }

    static AdjustingStep? FittingToDo(string what)
    {
        if (ActiveFitting is null)
            Log.Error($"Not in Adjusting step, cannot {what}");
        return ActiveFitting;
    }
}
