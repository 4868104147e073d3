/*
 * Keeps HapticEvents.hapticsEnabled in step with a stored preference, at creation and after each
 * change of the toggle.
 */
using Hemline.Clients;

namespace Game.Screens;

/// <summary>The settings' toggle for haptics.</summary>
public sealed class HapticsWidget : Component
{
    const string Key = "haptics";

    /// <summary>
    /// A missing key reads as 1, so haptics are on until turned off.
    /// </summary>
    public static bool StoredChoice => Preferences.GetInt(Key, 1) == 1;

    protected override void OnCreate()
    {
        var toggle = Require<Toggle>();
        toggle.SetQuietly(StoredChoice);
        HapticEvents.hapticsEnabled = toggle.IsOn;
        toggle.Changed += Choose;
    }

    static void Choose(bool on)
    {
        // Stored as 1 or 0, the form StoredChoice compares against.
        Preferences.Set(Key, on ? 1 : 0);
        HapticEvents.hapticsEnabled = on;
        ClientSet.Current.Haptics.StopContinuous();
        if (on)
            ClientSet.Current.Haptics.Play(HapticType.Success);
    }
}
