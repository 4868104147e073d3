namespace Hemline.Engine;

/// <summary>
/// Blurs what the perspective camera beside it sees out of focus. Meant for a photo: it is too slow for every frame.
/// </summary>
public sealed class DepthOfField : Component
{
    public float FocusDistance { get; set; } = 10f;

    /// <summary>How far before and behind the focus things are still sharp.</summary>
    public float SharpRange { get; set; } = 4f;

    /// <summary>Over how much further the blur grows to its full.</summary>
    public float Transition { get; set; } = 8f;

    /// <summary>The widest blur's radius, as a share of the picture's height.</summary>
    public float BlurRadius { get; set; } = 0.012f;

    public void FocusOn(Vector3 point) => FocusDistance = Vector3.Dot(point - Transform.Position, Transform.Forward);

    /// <summary>
    /// Blurs a picture that the camera beside it drew while this was disabled, as the drawing would have: for a picture whose
    /// drawing is spread over frames. The camera's clipping must be as it was. A picture without depth is left as it is.
    /// </summary>
    public void ApplyTo(RenderTarget picture)
    {
        if (picture.HasDepth)
            Apply(Require<Camera>(), picture);
    }

    internal void Apply(Camera camera, RenderTarget target)
    {
        RenderTarget sharp = Graphics.Snapshot(target, target.Area);
        Material blur = new Material(Shader.Find("Depth of Field")!)
            .SetTexture("_Depth", sharp.DepthTexture)
            .SetVector("_Clipping", new Vector4(camera.NearClip, camera.FarClip, 0f, 0f))
            .SetVector("_Focus", new Vector4(FocusDistance, SharpRange, MathF.Max(Transition, Maths.Tolerance), BlurRadius));

        Graphics.Blit(sharp, target, blur);
        blur.DestroyNow();
    }
}
