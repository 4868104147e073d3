/*
 * Keeps the visible upgrade parts in step with the saved levels of the Shop and Tools skills.
 * Enabling it applies the camera settings and shows the saved levels at once; later upgrades
 * arrive through Skills.OnGlobalUpgraded and run UpgradeCR, which blends the camera to a close-up,
 * swaps the parts and blends back. The upgrading flag lets one visit wait for another, and
 * OnUpgrading reports its changes.
 */
using Game.Toolkit;

namespace Game.Economy;

/// <summary>Shows the workshop's and the tools' upgrades, and takes the camera to see each new one arrive.</summary>
public sealed class Shop : Component
{
    public Camera? cam;
    public float camBlendDuration = 1f;
    public float camBlendDelay;
    public Ease camBlendEase = Ease.InOutQuad;
    public float camBlendBackDuration = 1f;
    public float camBlendBackDelay;
    public Ease camBlendBackEase = Ease.InOutQuad;
    public float upgradeLookatDelay = 0.5f;
    public float upgradeLookatWait = 2f;
    public Skills? skills;
    public required CameraSettings shopSettings;

    /// <summary>One for each level of the Shop skill.</summary>
    public List<VisualUpgrade> visualUpgrades = [];

    /// <summary>One for each level of the Tools skill.</summary>
    public List<VisualUpgrade> toolsUpgrades = [];

    /// <summary>
    /// True from the start of a camera visit until its blend back ends, or until the shop is
    /// disabled.
    /// </summary>
    bool upgrading;

    public static event Action<bool>? OnUpgrading;

    public static event Action<bool>? OnUpgradedEffect;

    Camera? Cam => cam.OrMain();

    public bool isUpgrading() => upgrading;

    public void Init()
    {
        // Without skills or a saved entry the level counts as 0, which still shows the first entry
        // of the list.
        ShowVisualUpgrade(skills?.GetSavedSkill(SkillType.Shop)?.level ?? 0, animate: false);
        ShowToolsUpgrade(skills?.GetSavedSkill(SkillType.Tools)?.level ?? 0, animate: false);
    }

    public void ShowVisualUpgrade(int index, bool animate) => Show(visualUpgrades, index, animate);

    public void ShowToolsUpgrade(int index, bool animate) => Show(toolsUpgrades, index, animate);

    protected override void OnEnable()
    {
        if (Cam is { } camera)
            shopSettings.ApplyTo(camera);
        Skills.OnGlobalUpgraded += OnSkillUpgraded;
        if (skills.Exists())
            Init();
    }

    protected override void OnDisable()
    {
        // A stopped routine does not reach its own SetUpgrading(false), and a flag left true would
        // keep later visits waiting.
        if (upgrading)
            SetUpgrading(false);
        StopRoutines();
        Skills.OnGlobalUpgraded -= OnSkillUpgraded;
    }

    static void ShowAtOnce(List<VisualUpgrade> upgrades, int index)
    {
        // Parts of all levels go off first, so that levels above the index end up hidden.
        foreach (VisualUpgrade upgrade in upgrades)
        {
            upgrade.toActivate.ForEach(part => part.SetActive(false));
            upgrade.unlockEffect?.SetActive(false);
        }
        // Levels apply in list order, so a later one can hide what an earlier one showed: index 1
        // of three entries applies 0, then 1, and leaves 2 off.
        foreach (VisualUpgrade upgrade in upgrades.Where((_, level) => level <= index))
        {
            upgrade.toDeActivate.ForEach(part => part.SetActive(false));
            upgrade.toActivate.ForEach(part => part.SetActive(true));
            SkillVisuals.ReplaceMaterials(upgrade.toReplaceMaterial, upgrade.newMaterial);
        }
    }

    void OnSkillUpgraded(Skills.SavedSkill saved)
    {
        // Other skills have no parts to show here, so their effect is announced without a camera
        // visit.
        if (saved.skill.skillType == SkillType.Shop)
            ShowVisualUpgrade(saved.level, animate: true);
        else if (saved.skill.skillType == SkillType.Tools)
            ShowToolsUpgrade(saved.level, animate: true);
        else
            OnUpgradedEffect?.Invoke(true);
    }

    void Show(List<VisualUpgrade> upgrades, int index, bool animate)
    {
        // A level without an entry gets no visit: level 5 with three entries shows all three at
        // once.
        if (animate && upgrades.ElementAtOrDefault(index) is not null)
            StartRoutine(UpgradeCR(upgrades, index));
        else
            ShowAtOnce(upgrades, index);
    }

    IEnumerator<Wait> UpgradeCR(List<VisualUpgrade> upgrades, int index)
    {
        // Two upgrades in quick succession would otherwise blend the same camera at the same time.
        yield return Wait.While(isUpgrading);
        SetUpgrading(true);

        VisualUpgrade upgrade = upgrades[index];
        // Without a close-up of its own, the upgrade is shown from the shop's usual view.
        CameraSettings closeUp = upgrade.unlockSettings ?? shopSettings;
        yield return Wait.For(BlendCR(shopSettings, closeUp, camBlendDuration, camBlendDelay, camBlendEase));
        yield return Wait.RealSeconds(upgradeLookatDelay);

        ShowAtOnce(upgrades, index);
        // This must follow ShowAtOnce, which switches off the effects of all levels.
        upgrade.unlockEffect?.SetActive(true);
        OnUpgradedEffect?.Invoke(true);
        yield return Wait.RealSeconds(upgradeLookatWait);

        yield return Wait.For(BlendCR(closeUp, shopSettings, camBlendBackDuration, camBlendBackDelay, camBlendBackEase));
        SetUpgrading(false);
    }

    IEnumerator<Wait> BlendCR(CameraSettings from, CameraSettings to, float duration, float delay, Ease ease)
    {
        // Without a camera the blend ends immediately, and the upgrade still appears.
        if (Cam is not { } camera)
            yield break;

        Tween blend = CameraBlender.TweenSettings(camera, from, to, duration, delay, ease);
        try
        {
            yield return Wait.For(blend);
        }
        finally
        {
            // Leaving the shop in mid-visit must let go of the camera.
            blend.Kill();
        }
    }

    void SetUpgrading(bool value)
    {
        upgrading = value;
        OnUpgrading?.Invoke(value);
    }

    /// <summary>What one level changes, on top of the levels before it.</summary>
    public sealed class VisualUpgrade
    {
        public List<SceneObject> toActivate = [];
        public List<SceneObject> toDeActivate = [];
        public List<SceneObject> toReplaceMaterial = [];
        public Material? newMaterial;
        public SceneObject? unlockEffect;

        /// <summary>The close-up of what changed.</summary>
        public CameraSettings? unlockSettings;
    }
}
