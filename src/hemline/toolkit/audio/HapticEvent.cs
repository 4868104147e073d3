namespace Game.Toolkit;

/// <summary>Asks for a haptic pulse when its object is shown, or else when it is hidden.</summary>
public sealed class HapticEvent : Component
{
    /// <summary>Gives whether the pulse is strong.</summary>
    public static event Action<bool>? OnHapticEvent;

    public bool pulseWhenEnabled = true;
    public bool strong;

    protected override void OnEnable() => PulseIf(pulseWhenEnabled);

    protected override void OnDisable() => PulseIf(!pulseWhenEnabled);

    void PulseIf(bool isDue)
    {
        if (isDue)
            OnHapticEvent?.Invoke(strong);
    }
}
