namespace Hemline.Engine;

/// <summary>A control that each click switches on or off; in a group, only on.</summary>
public sealed class Toggle : Control
{
    [Cloned]
    bool isOn;

    /// <summary>Raised for a change by code as well as by the player.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;

            SetQuietly(value);
            Changed?.Invoke(value);
        }
    }

    public ToggleGroup? Group { get; set; }

    /// <summary>Active exactly while it is on.</summary>
    public SceneObject? Mark { get; set; }

    /// <summary>Sets it without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(bool on)
    {
        isOn = on;
        Mark?.SetActive(on);
        if (on)
            Group?.Choose(this);
    }

    protected override void OnCreate() => SetQuietly(isOn);

    protected override void OnClick() => IsOn = !IsOn || Group is not null;
}
