using Game.Economy;
using Game.Toolkit;
using ZOL.Helpers;
using ZOL.Txt;

namespace Game.Flow;

// A new customer is loaded from their pack and given skin, bubble, voice and blinking, just outside the view.
public sealed partial class Customers
{
    public CharacterEmotion? emotionsTemplate;

    /// <summary>In the head bone's space.</summary>
    public Vector3 emotionsOffset = new(-0.2f, 1f, 0f);

    public Vector3 emotionsScale = Vector3.One;
    public List<AvatarDefinition> avatarDefinitions = [];

    /// <summary>When there is none, each customer keeps the one that came in their pack.</summary>
    public AnimatorController? controller;

    public List<AnimPlayer.Idle> customerIdles = [];
    public string customerLayer = "Customer";

    /// <summary>The names that the head bone may have.</summary>
    public List<string> lookAtResultTransform = ["TP Head", "TK Head", "TT Head"];

    public SceneObject? vipTemplate;
    public List<string> vipTransform = ["TP R Hand", "TK R Hand", "TT R Hand"];
    public Vector3 vipOffset;
    public Vector3 vipRotationOffset;
    public Vector3 vipScaleOffset = Vector3.One;

    float jawMovementMultiplier;
    float voicePitchMultiplier;
    float voiceSpeedMultiplier;

    /// <summary>What a very important customer carries.</summary>
    public SceneObject? vip { get => field.OrNull(); private set; }

    /// <summary>Follows from the name, so that a customer always has the same voice.</summary>
    public int voiceIndex { get; private set; }

    /// <summary>The avatar for the models whose name contains the filter.</summary>
    public sealed class AvatarDefinition
    {
        public string animatorNameFilter = "";
        public Avatar? avatar;
    }

    /// <summary>Never negative, not even for the one hash that has no opposite.</summary>
    public static int VoiceIndexOf(string name) =>
        (int)Math.Min(Math.Abs((long)Helpers.GetDeterministicHashCode(name)), int.MaxValue);

    /// <summary>Leaves <see cref="currentCustomer"/> empty when the customer cannot be loaded.</summary>
    public void Init(
        int level,
        string? customer,
        string? request,
        int requestTextIndex,
        Color requestColor,
        bool vip,
        float jawMovementMultiplier,
        float voicePitchMultiplier,
        float voiceSpeedMultiplier,
        float autoBlinkSpeed)
    {
        customer ??= "";
        if (customer.Length == 0)
            Log.Error($"Customer not specified for level: {level}");

        ForgetVerdict();
        characterVisuals.Clear();
        currentEmotions = null;
        currentCustomer = InstantiateCustomer(level, customer, customerStartLocator, vip);
        if (currentCustomer is not { } spawned)
            return;

        characterVisuals.AttachTo(spawned.SceneObject);
        voiceIndex = VoiceIndexOf(customer);
        this.jawMovementMultiplier = jawMovementMultiplier;
        this.voicePitchMultiplier = voicePitchMultiplier;
        this.voiceSpeedMultiplier = voiceSpeedMultiplier;
        EnlivenFace(spawned, autoBlinkSpeed);
        AttachBubble(spawned);
        PrepareRequest(request, requestTextIndex, requestColor);
    }

    /// <summary>
    /// Reads the character of a customer to come while the loading cover is up, and lines it up to be readied for drawing
    /// there: both would otherwise fall in the frame that spawns them, with their first picture.
    /// </summary>
    /// <returns>The customer's pack, of which the caller owns one reference.</returns>
    public static ContentPack? Expect(string? customer)
    {
        if (string.IsNullOrEmpty(customer))
            return null;

        ContentPack? pack = ManageBundle.LoadFromFile(CharacterPath(customer));
        if (Template(pack) is { } template)
        {
            BundlesShadersPatcher.PatchShaders(template);
            Graphics.Ready(template);
        }
        return pack;
    }

    static string CharacterPath(string name) => Path.Combine(BundleItem.GetAssetBundlesPath(), name.ToLowerInvariant());

    static SceneObject? Template(ContentPack? pack) => pack is { AssetNames: [var first, ..] } ? pack.Load<SceneObject>(first) : null;

    static Animator? LoadCharacter(string name)
    {
        string path = CharacterPath(name);
        ContentPack? pack = ManageBundle.LoadFromFile(path);
        SceneObject? clone = Template(pack)?.Clone();
        if (clone?.GetInChildren<Animator>() is not { } animator)
        {
            Log.Error($"Coulnd't load customer bundle: {path}");
            clone?.DestroyNow();
            ManageBundle.AddRef(pack, -1);
            return null;
        }

        animator.SceneObject.Add<ManageBundle>().SetBundle(pack);
        BundlesShadersPatcher.PatchShaders(clone);
        return animator;
    }

    static SceneObject Attach(SceneObject template, Transform bone, Vector3 position, Vector3 angles, Vector3 scale)
    {
        SceneObject attached = template.Clone(bone).At(position);
        attached.Transform.LocalEulerAngles = angles;
        attached.Transform.LocalScale = scale;
        return attached;
    }

    Customer? InstantiateCustomer(int level, string name, Transform locator, bool isVip)
    {
        if (LoadCharacter(name) is not { } animator)
            return null;

        SceneObject character = animator.SceneObject;
        Helpers.Teleport(character.Transform, locator);
        animator.Controller = controller ?? animator.Controller;
        if (avatarDefinitions.Find(known => character.Name.Contains(known.animatorNameFilter, StringComparison.OrdinalIgnoreCase))
            is { } definition)
            animator.Avatar = definition.avatar;

        // The idles are copied, since a finished customer strikes one from their list.
        Customer customer = character.Get<Customer>()
            ?? character.Add(new Customer { anim = animator, idles = [.. customerIdles] });
        customer.level = level;
        customer.SetAnimator(animator);
        if (customerLayer.Length > 0)
            Helpers.SetLayerRecursive(character, Layers.Named(customerLayer));
        if (isVip && vipTemplate.Exists())
            HandOver(vipTemplate, customer);

        lookAt = Helpers.FindInChildren(character.Transform, lookAtResultTransform);
        return customer;
    }

    void HandOver(SceneObject prop, Customer customer)
    {
        if (Helpers.FindInChildren(customer.Transform, vipTransform) is not { } hand)
        {
            Log.Error($"Couldn't find a hand named {string.Join(" or ", vipTransform)}: the VIP prop was not attached");
            return;
        }

        vip?.DestroyNow();
        vip = Attach(prop, hand, vipOffset, vipRotationOffset, vipScaleOffset);
    }

    void EnlivenFace(Customer customer, float blinkSpeed)
    {
        SkinnedMeshRenderer? head = characterVisuals.currentSetting is { } setting
            ? CharacterVisuals.FindActiveSkinnedMesh(customer.Transform, setting.skinnedMeshHead)
            : null;
        characterSpeech?.AttachTo(head);
        if (autoBlink)
            head?.SceneObject.Add(new AutoBlink { speed = blinkSpeed });
    }

    void AttachBubble(Customer customer)
    {
        if (emotionsTemplate.Exists() && lookAt.Exists())
            Attach(emotionsTemplate.SceneObject, lookAt, emotionsOffset, Vector3.Zero, emotionsScale);
        currentEmotions = customer.GetInChildren<CharacterEmotion>(includeInactive: true);
    }

    void PrepareRequest(string? request, int variant, Color color)
    {
        if (currentEmotions is not { } bubble)
            return;

        bubble.SceneObject.SetActive(false);
        if (string.IsNullOrEmpty(request))
        {
            bubble.currentEmotion = CharacterEmotion.Type.Idle;
            return;
        }

        bubble.currentEmotion = CharacterEmotion.Type.Text;
        bubble.currentEmotionTranslatedText = TextManager.T(request, variant);
        bubble.emotionText.Color = color;
    }
}
