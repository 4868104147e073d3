namespace Hemline.Engine;

/// <summary>Fades or switches off everything on and under its object.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false its controls do not answer, though they still block the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through.</summary>
    public bool TakesHits { get; set; } = true;
}
