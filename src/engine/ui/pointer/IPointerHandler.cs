namespace Hemline.Engine;

/// <summary>A component that hears of the pointer on its own graphic or on one under it.</summary>
public interface IPointerHandler
{
    void OnHover(bool isOver)
    {
    }

    /// <summary>Called with false when the press ends, or turns into a drag.</summary>
    void OnPress(bool isDown)
    {
    }

    /// <summary>Pressed and released on it, without a drag.</summary>
    void OnClick()
    {
    }
}
