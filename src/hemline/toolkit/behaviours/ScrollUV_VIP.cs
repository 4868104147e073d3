namespace Game.Toolkit;

/// <summary>Slides its renderer's main texture with the game's clock.</summary>
public sealed class ScrollUV_VIP : Component
{
    public float horizontalScrollSpeed = 0.25f;
    public float verticalScrollSpeed = 0.25f;

    Renderer? _myRenderer;
    bool scroll = true;

    protected override void OnFirstFrame()
    {
        _myRenderer = Get<Renderer>();
        if (_myRenderer == null)
            Enabled = false;
    }

    protected override void OnPhysicsStep()
    {
        if (scroll)
            _myRenderer?.OwnMaterial().MainTextureOffset = new Vector2(horizontalScrollSpeed, verticalScrollSpeed) * Time.Now;
    }

    /// <summary>Stops the scrolling, or starts it again.</summary>
    public void DoActivateTrigger() => scroll = !scroll;
}
