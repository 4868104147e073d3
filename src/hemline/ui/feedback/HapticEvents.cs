using Hemline.Clients;

namespace Game.Screens;

/// <summary>Answers the game's events with vibrations, thinned out so that a burst of them does not blur into one buzz.</summary>
public sealed partial class HapticEvents : Component
{
    public static bool hapticsEnabled = true;

    public bool DEBUGVerbose;

    /// <summary>In real time, like every delay here.</summary>
    public float minDelayBetweenHaptics = 0.2f;

    public float baseContinuousIntensity = 0.15f;
    public float baseContinuousSharpness = 0.42f;
    public float strongHapticIntensity = 1f;
    public float strongHapticSharpness = 1f;
    public float strongHapticDuration = 0.5f;

    /// <summary>One stitch in so many is felt.</summary>
    public int stitchesHapticMod = 3;

    public float levelUpZipDelay = 1.5f;
    public int levelUpZipCount = 6;
    public float levelUpZipWait = 0.1f;
    public AdvancedHaptic? tearCloth;

    float lastHapticTime;
    float continuousIntensity;
    float continuousSharpness;
    int stitches;

    static IHapticsClient Device => ClientSet.Current.Haptics;

    /// <summary>Without a type, plays nothing.</summary>
    public void Haptic(HapticType? type, bool force = false)
    {
        if (type is null || !hapticsEnabled || (!force && Time.RealNow - lastHapticTime < minDelayBetweenHaptics))
            return;

        lastHapticTime = Time.RealNow;
        Device.Play(type.Value);
    }

    public void StrongHaptic()
    {
        Device.StopContinuous();
        if (hapticsEnabled)
            Device.PlayContinuous(strongHapticIntensity, strongHapticSharpness, strongHapticDuration);
    }

    public void PlayAdvancedHaptic(AdvancedHaptic? pattern)
    {
        if (pattern is not null && hapticsEnabled)
            Device.Play(pattern.AHAPFile, pattern.WaveFormAsset, HapticType.LightImpact);
    }

    /// <summary>Keeps the level of the drag in hand. It is not played, but a change of it ends any vibration that runs.</summary>
    public void SetupContinuousHaptic(float intensityMultiplier, float sharpnessMultiplier)
    {
        var level = (baseContinuousIntensity * intensityMultiplier, baseContinuousSharpness * sharpnessMultiplier);
        if (level != (continuousIntensity, continuousSharpness))
            Device.StopContinuous();
        (continuousIntensity, continuousSharpness) = level;
    }

    protected override void OnCreate() => hapticsEnabled = HapticsWidget.StoredChoice;

    protected override void OnFirstFrame()
    {
        ListenToScreens();
        ListenToPurchases();
        ListenToSteps();
        ListenToDrags();
    }

    void OnStitch()
    {
        if (stitchesHapticMod == 0 || stitches % stitchesHapticMod == 0)
            Haptic(HapticType.RigidImpact);
        stitches++;
    }

    IEnumerator<Wait> LevelUpCR()
    {
        Haptic(HapticType.Success);
        yield return Wait.RealSeconds(levelUpZipDelay);
        for (int i = 0; i < levelUpZipCount; i++)
        {
            Haptic(HapticType.HeavyImpact, force: true);
            yield return Wait.RealSeconds(levelUpZipWait);
        }
    }
}
