using System.Diagnostics.CodeAnalysis;
using Game.Toolkit;

namespace ZOL.UI;

/// <summary>Keeps a widget over a point of the scene.</summary>
public sealed class Follow2D : Component
{
    /// <summary>The field of view at which <see cref="distToScreenScaleFactor"/> holds as it stands.</summary>
    const float ReferenceFov = 60f;

    public Camera? cam;
    public Transform? from;

    /// <summary>The point that is followed, in the local space of <see cref="from"/>.</summary>
    public Vector3 fromOffset;

    /// <summary>Must be anchored at the lower left corner of a canvas that fills the screen.</summary>
    public RectTransform? to;

    /// <summary>In canvas units.</summary>
    public Vector3 offset;

    public bool disableGraphicsIfBehindCamera = true;
    public bool disableIfFromDisabled;
    public bool scaleBasedOnScreenDistance;
    public bool onlyScaleOffset;

    /// <summary>The depth at which the widget has its own size.</summary>
    public float distToScreenScaleFactor = 100f;

    public float minDistToScreenScale = 0.42f;
    public float maxDistToScreenScale = 4.2f;

    readonly List<Graphic> graphics = new(32);
    bool graphicsShown = true;

    protected override void OnEnable() => MatchActivity();

    protected override void OnAfterFrame()
    {
        MatchActivity();
        if (!IsShown(from) || !IsShown(to) || (cam = cam.LiveOrMain()) == null)
            return;

        if (graphics.Count == 0 || !graphics[0].Exists() || !graphics[0].Transform.IsUnder(to))
        {
            graphics.Clear();
            to.SceneObject.GetAllInChildren(graphics, includeInactive: true);
        }

        var point = cam.WorldToScreenPoint(from.TransformPoint(fromOffset));
        ShowGraphics(!disableGraphicsIfBehindCamera || point.Z > cam.NearClip);
        if (graphicsShown && GetInParents<Canvas>() is { } canvas)
            Place(to, point / canvas.ScaleFactor, cam.FieldOfView);
    }

    static bool IsShown([NotNullWhen(true)] Transform? transform) =>
        transform.Exists() && transform.SceneObject.ActiveInHierarchy;

    void MatchActivity()
    {
        if (disableIfFromDisabled)
            to.OrNull()?.SceneObject.SetActive(IsShown(from));
    }

    void ShowGraphics(bool shown)
    {
        if (graphicsShown == shown)
            return;

        graphicsShown = shown;
        foreach (var graphic in graphics)
            graphic.Enabled = shown;
    }

    void Place(RectTransform widget, Vector3 point, float fieldOfView)
    {
        var scale = 1f;
        if (scaleBasedOnScreenDistance && point.Z > float.Epsilon)
        {
            scale = distToScreenScaleFactor / (fieldOfView / ReferenceFov) / point.Z;
            if (!onlyScaleOffset)
                widget.LocalScale = new Vector3(Maths.Clamp(scale, minDistToScreenScale, maxDistToScreenScale));
        }

        widget.AnchoredPosition3D = point with { Z = 0f } + offset * scale;
    }
}
