namespace Game.Toolkit;

/// <summary>Notes how a list is scrolled when it first appears, and scrolls it back there each later time.</summary>
public sealed class ResetScrollRect : Component
{
    /// <summary>By default the one on this object.</summary>
    public ScrollView? scrollRect;

    Vector2 defaultNormalizedPosition;

    protected override void OnEnable()
    {
        scrollRect ??= Get<ScrollView>();
        if (!scrollRect.Exists())
            return;

        if (defaultNormalizedPosition.Approximately(Vector2.Zero))
            defaultNormalizedPosition = scrollRect.NormalizedPosition;
        else
            scrollRect.NormalizedPosition = defaultNormalizedPosition;
    }
}
