namespace Game.Toolkit;

/// <summary>Shows one object while the pointer is held and another while it is not.</summary>
public sealed class MouseEnable : Component
{
    public SceneObject? enableWhenClick;
    public SceneObject? enbaleWhenNoClick;

    protected override void OnFrame()
    {
        enableWhenClick.OrNull()?.SetActive(InputSystem.isTouching());
        enbaleWhenNoClick.OrNull()?.SetActive(!InputSystem.isTouching());
    }
}
