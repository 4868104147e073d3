namespace Hemline.Engine;

/// <summary>A component that takes the wheel while the pointer is on or under its object.</summary>
public interface IWheelHandler
{
    /// <inheritdoc cref="Input.Wheel"/>
    void OnWheel(float notches);
}
