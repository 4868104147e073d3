/*
 * Finds the skin and clothing of one character by parts of names, then recolours, swaps or hides
 * them on request. AttachTo comes first: it picks the Setting whose prefix fits the character's
 * name, gives the skin slots one shared material copy and fills the lists of parts. The other
 * instance methods work on what it stored, and mostly do nothing while nothing is attached. Clear
 * only forgets these references; it does not undo changes made to the character.
 */
using Game.Meshes;

namespace Game.Flow;

/// <summary>Dresses the customer that it is attached to: their skin tone, and which of their own clothes they keep on.</summary>
public sealed partial class CharacterVisuals : Component
{
    /// <summary>
    /// SetSkin takes any value above this as an override, so 0 is a real smoothness and not a
    /// request for the default.
    /// </summary>
    public const float NoSmoothenessOverride = -1f;

    const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// The first prefix that fits wins, so a longer prefix must stand before a shorter one that
    /// begins it: with "Man" listed ahead of "Manager", the latter is never reached.
    /// </summary>
    public List<Setting>? settings;
    public List<SkinSetting>? skinSettings;
    public string skinColorSlot = "_Color";
    public string skinSmoothenessSlot = "_Glossiness";
    public Material? invisibleMaterial;

    /// <summary>The colours of the vest and the shorts that the skin material paints on; a clear one is not worn.</summary>
    public string topPaintSlot = "_VestColor";

    public string bottomPaintSlot = "_ShortsColor";
    public bool autoBindHair = true;

    /// <summary>
    /// Each read passes through OrNull, as for the skin material, so the methods here need only
    /// test for null.
    /// </summary>
    public SceneObject? currentGo { get => field.OrNull(); private set; }

    public Setting? currentSetting { get; private set; }

    /// <summary>The character's own copy, shared by every part of their body.</summary>
    public Material? currentSkinMaterial { get => field.OrNull(); private set; }

    public List<SkinnedMeshRenderer> currentTops { get; private set; } = [];

    public List<SkinnedMeshRenderer> currentBottoms { get; private set; } = [];

    public List<SkinnedMeshRenderer> currentFeet { get; private set; } = [];

    public List<SceneObject> currentGlasses { get; private set; } = [];

    public List<SceneObject> currentHat { get; private set; } = [];

    public List<SceneObject> currentHair { get; private set; } = [];

    public List<SceneObject> currentHood { get; private set; } = [];

    public List<SceneObject> currentJacket { get; private set; } = [];

    protected override void OnDestroy() => Clear();

    public static SkinnedMeshRenderer? FindActiveSkinnedMesh(Transform? root, string name) =>
        root.OrNull()?.GetAllInChildren<SkinnedMeshRenderer>().Find(skin => skin.Enabled && skin.Name.Contains(name, AnyCase));

    /// <summary>The first part becomes the new mesh, and the others are hidden.</summary>
    public static void ShowPart(List<SkinnedMeshRenderer>? parts, Transform?[]? bones, Mesh? newMesh, Material? newMaterial)
    {
        // With any of the four missing, the clothes stay as they are; otherwise the parts could be
        // hidden with no body to show in their place.
        if (parts is not [var first, ..] || bones is null or [] || !newMesh.Exists() || !newMaterial.Exists())
            return;

        // The bones are replaced along with the mesh, because a skinned mesh refers to its bones
        // by their position in this array.
        first.Bones = bones;
        first.SharedMesh = newMesh;
        first.SharedMaterials = [newMaterial];
        // Parts are compared with the first one and not skipped by position, since a part whose
        // name fits two of the searched names is listed twice and would otherwise hide itself.
        SetVisible(parts.Where(part => part != first).Select(part => part.SceneObject), false);
    }

    public void AttachTo(SceneObject? go)
    {
        // Returns before Clear, so a call without a character leaves the earlier attachment in
        // place. A character with no fitting setting, in contrast, ends with nothing attached.
        if (!go.Exists() || settings is null)
            return;

        Clear();
        currentSetting = settings.Find(setting => go.Name.StartsWith(setting.namePrefix, AnyCase));
        if (currentSetting is null)
        {
            Log.Error($"Couldn't find settings for: {go.Name}");
            return;
        }

        currentGo = go.Scaled(currentSetting.scale);
        // The order matters: IsSkin reads currentSetting while the skins are shared, and FindPart
        // searches below currentGo.
        ShareOneSkin(go);
        FindParts(currentSetting);
        // Hair is preferred, and a hat is bound only when no hair was found. The check for an
        // existing AutoHair keeps a second attachment from adding another.
        if (autoBindHair && currentHair.Concat(currentHat).FirstOrDefault() is { } hair && hair.Get<AutoHair>() is null)
            hair.Add<AutoHair>().Bind();
    }

    /// <summary>
    /// New lists are assigned instead of emptying the old ones, so a list that a caller got earlier
    /// keeps its contents.
    /// </summary>
    public void Clear()
    {
        (currentGo, currentSetting, currentSkinMaterial) = (null, null, null);
        (currentTops, currentBottoms, currentFeet) = ([], [], []);
        (currentGlasses, currentHat, currentHair, currentHood, currentJacket) = ([], [], [], [], []);
    }

    public bool isAttached() => currentGo != null;

    public SceneObject? GetAttachedTo() => currentGo;

    public Setting? GetCurrentSetting() => currentSetting;

    public List<SkinnedMeshRenderer> GetCurrentTops() => currentTops;

    public List<SkinnedMeshRenderer> GetCurrentBottoms() => currentBottoms;

    public List<SkinnedMeshRenderer> GetCurrentFeet() => currentFeet;

    public void SetSkin(SkinType skinType, float smoothenessOverride = NoSmoothenessOverride)
    {
        // There is no skin material if no slot's material name began with the setting's skin
        // prefix.
        if (currentSkinMaterial is not { } material || skinSettings is null)
            return;

        if (skinSettings.Find(setting => setting.skinType == skinType) is not { } skin)
        {
            Log.Error($"Couldn't find skin setting: {skinType}");
            return;
        }

        bool isOverridden = smoothenessOverride > NoSmoothenessOverride;
        // One write recolours the whole body, because the skin slots share this material.
        material.SetColor(skinColorSlot, skin.color);
        material.SetFloat(skinSmoothenessSlot, isOverridden ? smoothenessOverride : skin.smootheness);
    }

    /// <remarks>The vest is painted on the one skin that every part shares, so it comes off the whole body.</remarks>
    public void SetTopNaked(SkinnedMeshRenderer? targetOverride = null)
    {
        // With a target given, only that renderer gets the bare mesh and the character's own tops
        // are left alone.
        Undress(targetOverride, currentTops, currentSetting?.topBonesLayout, currentSetting?.topNakedMesh);
        TakeOffPainted(topPaintSlot);
    }

    /// <remarks>As for <see cref="SetTopNaked"/>, the painted shorts come off the whole body.</remarks>
    public void SetBottomNaked(SkinnedMeshRenderer? targetOverride = null)
    {
        Undress(targetOverride, currentBottoms, currentSetting?.bottomBonesLayout, currentSetting?.bottomNakedMesh);
        TakeOffPainted(bottomPaintSlot);
    }

    public void SetJacketVisible(bool visible) => SetVisible(currentJacket, visible);

    public void SetGlassesVisible(bool visible) => SetVisible(currentGlasses, visible);

    public void SetHatVisible(bool visible) => SetVisible(currentHat, visible);

    public void SetHairVisible(bool visible) => SetVisible(currentHair, visible);

    public void SetHoodVisible(bool visible) => SetVisible(currentHood, visible);

    public void SetFeetVisible(bool visible) => SetVisible(currentFeet.Select(feet => feet.SceneObject), visible);

    /// <summary>Shows again whatever an accessory may have replaced. The jacket stays as it is.</summary>
    public void Reset()
    {
        // Only visibility comes back: bare meshes, cleared paint and the materials swapped by
        // HideShoes remain.
        SetVisible([.. currentHair, .. currentHat, .. currentGlasses, .. currentHood], true);
        SetFeetVisible(true);
    }

    /// <summary>
    /// Slots that hold skin are kept, so a foot modelled with its shoe stays visible: skin and
    /// leather become skin and invisible. An empty slot counts as not skin. The number of slots
    /// stays the same, as each belongs to a part of the mesh.
    /// </summary>
    public void HideShoes()
    {
        foreach (SkinnedMeshRenderer feet in currentFeet)
            feet.SharedMaterials = [.. feet.SharedMaterials.Select(material => IsSkin(material) ? material : invisibleMaterial)];
    }

    /// <summary>An accessory leaves a slot empty where it shows the wearer's skin.</summary>
    public void SetSkinForNullMaterials(SceneObject? go)
    {
        foreach (Renderer renderer in go.OrNull()?.GetAllInChildren<Renderer>() ?? [])
        {
            if (renderer is MeshRenderer or SkinnedMeshRenderer)
                renderer.SharedMaterials = [.. renderer.SharedMaterials.Select(slot => slot.OrNull() ?? currentSkinMaterial)];
        }
    }

    /// <summary>At most one part for each name, in the order of the names.</summary>
    public List<SkinnedMeshRenderer> FindBodyParts(IEnumerable<string>? names, bool onlyEnabled) =>
    [
        .. (names ?? [])
            .Select(name => FindPart([name])?.Get<SkinnedMeshRenderer>())
            .OfType<SkinnedMeshRenderer>()
            .Where(part => !onlyEnabled || (part.Enabled && part.SceneObject.ActiveInHierarchy)),
    ];

    static void SetVisible(IEnumerable<SceneObject> parts, bool visible)
    {
        foreach (SceneObject part in parts.Where(part => part.Exists()))
            part.SetActive(visible);
    }

    /// <summary>
    /// The shared copy is tested here too, when HideShoes runs, so its name must still begin with
    /// the prefix.
    /// </summary>
    bool IsSkin(Material? material) =>
        currentSetting != null && material.Exists() && material.Name.StartsWith(currentSetting.skinMatPrefix, AnyCase);

    /// <summary>The parts' skins become one copy, which the character owns: parts swap their materials as they dress.</summary>
    void ShareOneSkin(SceneObject character)
    {
        // Inactive parts are included, so that clothes shown later have the same skin tone.
        foreach (SkinnedMeshRenderer part in character.GetAllInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            part.SharedMaterials =
                [.. part.SharedMaterials.Select(material => IsSkin(material) ? OwnSkin(character, material!) : material)];
        }
    }

    /// <summary>
    /// Only the first skin met is copied, and later slots get that copy even if they held another
    /// skin material. The character owns it, which is why Clear lets go of it without destroying
    /// it.
    /// </summary>
    Material OwnSkin(SceneObject character, Material skin) =>
        currentSkinMaterial ??= DestroyResourcesOnDestroy.Own(character, skin.Copy());

    /// <summary>
    /// A part can be in two lists: "jacket" and "suit" are by default names of both tops and
    /// jackets, so hiding the jacket can hide a top.
    /// </summary>
    void FindParts(Setting setting)
    {
        currentGlasses = FindAccessory(setting.glassesNames);
        currentHat = FindAccessory(setting.hatNames);
        currentHair = FindAccessory(setting.hairNames);
        currentHood = FindAccessory(setting.hoodNames);
        currentJacket = FindAccessory(setting.jacketNames);
        currentTops = FindBodyParts(setting.topNames, onlyEnabled: false);
        currentBottoms = FindBodyParts(setting.bottomNames, onlyEnabled: false);
        currentFeet = FindBodyParts(setting.feetNames, onlyEnabled: false);
    }

    List<SceneObject> FindAccessory(List<string> names) => FindPart(names) is { } part ? [part.SceneObject] : [];

    Transform? FindPart(List<string> names) =>
        currentGo is { } character ? ExtractBonesLayout.FindInChildren(character.Transform, names, needsRenderer: true) : null;

    /// <summary>
    /// Only the alpha goes to zero and the colour itself stays. The slot is checked first, since a
    /// skin's shader need not have it.
    /// </summary>
    void TakeOffPainted(string slot)
    {
        if (currentSkinMaterial is { } skin && skin.Has(slot))
            skin.SetColor(slot, skin.GetColor(slot) with { A = 0f });
    }

    void Undress(SkinnedMeshRenderer? only, List<SkinnedMeshRenderer> clothes, List<string>? layout, Mesh? bare)
    {
        // A family without a bare mesh or bone layout is allowed, so no error is logged; ShowPart
        // then changes nothing, and only the paint comes off.
        Transform?[]? bones = ExtractBonesLayout.GetBonesFromLayout(currentGo?.Transform, layout, logErrorWhenNotFound: false);
        ShowPart(only.Exists() ? [only] : clothes, bones, bare, currentSkinMaterial);
    }
}
