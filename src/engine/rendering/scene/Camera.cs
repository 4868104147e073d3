namespace Hemline.Engine;

/// <summary>
/// Looks along its transform's forward axis, and while enabled draws every frame. A screen point is in pixels from the lower
/// left and a viewport point in shares of the view; the z of both is the depth along the forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    static readonly List<Camera> LiveCameras = [];

    /// <summary>The first live camera with <see cref="MainTag"/>; there may be none.</summary>
    public static Camera? Main => LiveCameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>In the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> Live => LiveCameras;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set => field = Maths.Clamp(value, 0.001f, 179f); } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool IsOrthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public ClearMode ClearMode { get; set; }
    public Color Background { get; set; } = Color.Black;
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>Cameras draw from the lowest to the highest.</summary>
    public int Order { get; set; }

    /// <summary>The screen when there is none.</summary>
    public RenderTarget? Target { get => field.OrNull(); set; }

    public int PixelWidth => Target?.Width ?? Screen.Width;
    public int PixelHeight => Target?.Height ?? Screen.Height;
    public Vector2 PixelSize => new(PixelWidth, PixelHeight);
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The view looks along +z. The transform's scale plays no part.</summary>
    public Matrix4x4 WorldToView =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Transform.Rotation.Inverted);

    /// <summary>Into OpenGL's clip space, where depth runs from -1 to 1.</summary>
    public Matrix4x4 ViewToClip
    {
        get
        {
            Vector2 scale = Vector2.One / HalfViewAt(1f);
            float range = FarClip - NearClip;
            var matrix = new Matrix4x4 { M11 = scale.X, M22 = scale.Y };
            if (IsOrthographic)
                return matrix with { M33 = 2f / range, M43 = -(FarClip + NearClip) / range, M44 = 1f };
            return matrix with { M33 = (FarClip + NearClip) / range, M43 = -2f * FarClip * NearClip / range, M34 = 1f };
        }
    }

    internal ShadowMap? Shadows { get; set; }

    /// <summary>The opaque things of the next picture, drawn ahead into a target, with the colour to be smoothed if any.</summary>
    internal (RenderTarget Target, RenderTarget? Jagged)? OpaqueAhead { get; set; }

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        Vector3 local = Transform.InverseTransformDirection(point - Transform.Position);
        Vector2 half = HalfViewAt(local.Z);
        return half.Y == 0f ? Vector3.Zero : new Vector3(local.XY / half * 0.5f + new Vector2(0.5f), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point) =>
        Transform.Position + Transform.TransformDirection(
            new Vector3((point.XY * 2f - Vector2.One) * HalfViewAt(point.Z), point.Z));

    public Vector3 WorldToScreenPoint(Vector3 point) => WorldToViewportPoint(point) * new Vector3(PixelSize, 1f);

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(point / new Vector3(PixelSize, 1f));

    /// <summary>Starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        Vector2 spread = IsOrthographic ? Vector2.Zero : (point * 2f - Vector2.One) * HalfViewAt(1f);
        return new Ray(ViewportToWorldPoint(new Vector3(point, NearClip)), Transform.TransformDirection(new Vector3(spread, 1f)));
    }

    /// <inheritdoc cref="ViewportPointToRay"/>
    public Ray ScreenPointToRay(Vector2 point) => ViewportPointToRay(point / PixelSize);

    /// <summary>Half the width and height of what it sees at that depth.</summary>
    public Vector2 HalfViewAt(float depth) =>
        new Vector2(Aspect, 1f) * (IsOrthographic
            ? OrthographicSize
            : depth * MathF.Tan(FieldOfView * 0.5f * Maths.DegreesToRadians));

    /// <summary>Draws the world as it is at this moment, enabled or not.</summary>
    public void Render() => CameraPass.Render(this);

    /// <summary>
    /// Draws now the shadows that its next picture will show, for a picture spread over frames: that picture takes them as
    /// they are, however things have moved since. A camera that is disabled gives them back.
    /// </summary>
    public void RenderShadows() => CameraPass.RenderShadows(this);

    /// <summary>
    /// Draws now the opaque things of its next picture into its target, over the shadows drawn ahead if there are any, for a
    /// picture spread over frames. <see cref="Render"/> then draws the rest over them as things are by then, with the same
    /// shadows. A picture into another target, or none, draws them afresh.
    /// </summary>
    public void RenderOpaque() => CameraPass.RenderOpaque(this);

    /// <summary>
    /// Gives back the maps of its shadows, which its next picture makes anew, and whatever it drew ahead: for a camera that
    /// draws seldom.
    /// </summary>
    public void ReleaseShadows()
    {
        Shadows?.Dispose();
        Shadows = null;
        OpaqueAhead?.Jagged?.DestroyNow();
        OpaqueAhead = null;
    }

    protected override void OnEnable() => LiveCameras.Add(this);

    // A camera that stops drawing gives its shadows back: a step's camera waits out the rest of a level.
    protected override void OnDisable()
    {
        LiveCameras.Remove(this);
        ReleaseShadows();
    }

    protected override void OnRelease() => ReleaseShadows();
}
