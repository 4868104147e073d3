/*
 * Takes the current customer over for the steps and lets them go afterwards. Play calls
 * InitCustomer before it activates the first step, since that step is handed the customer found
 * here. OnAfterFrame repeats HoldCustomer while the current step asks for it, and OnDisable calls
 * ReleaseCustomer. Without a customer the steps run all the same.
 */
using ZOL.Helpers;

namespace Game.Flow;

// While the steps run, the customer stands still at the fitting spot and their own behaviour is switched off.
public sealed partial class Steps
{
    public Transform? customerPosition;
    public string customerAnimation = "Idle";
    public float customerSpeed = 0.1f;
    public bool restoreCustomerAtTheEnd;

    /// <summary>Empty for none.</summary>
    public string forceHeadBlendShape = "M";

    public float forceHeadBlendShapeValue = 80f;

    SkinnedMeshRenderer? customerHead;

    public Customer? customer { get => field.OrNull(); private set; }

    void InitCustomer()
    {
        Customers? customers = GameManager.inst.OrNull()?.customers.OrNull();
        customer = customers?.currentCustomer;
        if (customers is null || customer is null)
            return;

        // Taken before the parent and place change, as RestoreCustomer returns to this backup.
        customer.BackupTransform();
        customer.SetSpeed(customerSpeed, true);
        customer.Transform.SetParent(null);
        Helpers.Teleport(customer.Transform, customerPosition, rotationOffset: Quaternion.Euler(level.customerRotOffset));
        customer.Enabled = false;

        var visuals = customers.Require<CharacterVisuals>();
        if (visuals.GetCurrentSetting() is { } setting)
            customerHead = CharacterVisuals.FindActiveSkinnedMesh(customer.Transform, setting.skinnedMeshHead);
        if (!level.applySettingsInShop)
            CharacterVisualsUtils.InitWith(visuals, level);
        SetupCustomerAnim();
    }

    void SetupCustomerAnim()
    {
        customer?.SetSpeed(customerSpeed, false);
        customer?.Get<Animator>()?.Play(customerAnimation);
    }

    void HoldCustomer()
    {
        SetupCustomerAnim();
        if (forceHeadBlendShape.Length > 0 && customerHead.OrNull()?.SharedMesh is { } mesh)
            customerHead!.SetBlendShapeWeight(mesh.IndexOfBlendShape(forceHeadBlendShape), forceHeadBlendShapeValue);
    }

    void ReleaseCustomer()
    {
        // The speed goes first, because RestoreCustomer clears the reference. Without
        // restoreCustomerAtTheEnd the customer is not moved back or enabled here.
        customer?.SetDefaultSpeed(true);
        if (restoreCustomerAtTheEnd)
            RestoreCustomer();
    }

    void RestoreCustomer()
    {
        if (customer is null)
            return;

        customer.RestoreTransform();
        // Raised only around this enabling, so that it does not affect later ones.
        customer.doNothingOnEnable = true;
        customer.Enabled = true;
        customer.doNothingOnEnable = false;
        // Cleared so that a second release finds nobody to move back.
        customer = null;
        customerHead = null;
    }
}
