namespace Hemline.Engine;

/// <summary>
/// Lets the pointer reach the canvas on its object. Without one, or while it is disabled, the pointer passes through.
/// </summary>
public sealed class CanvasInput : Component;
