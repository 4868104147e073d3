namespace Hemline.Engine;

/// <summary>One camera's picture: shadows, opaque things, smoothed edges, blended things, depth of field.</summary>
static class CameraPass
{
    static readonly DrawList List = new();
    static readonly DrawOrder Order = new();
    static Material? edgeMarking;
    static Material? edgeSmoothing;

    public static void Render(Camera camera)
    {
        RenderTarget target = camera.Target ?? Graphics.ScreenTarget;
        (RenderTarget Target, RenderTarget? Jagged)? ahead = camera.OpaqueAhead;
        camera.OpaqueAhead = null;
        if (ahead is { } drawn && drawn.Target != target)
        {
            drawn.Jagged?.DestroyNow();
            ahead = null;
        }

        bool shadowed = Begin(camera, out var frame, keepShadows: false);
        if (ahead is { } opaque)
        {
            if (opaque.Jagged is { } jagged)
            {
                try
                {
                    SmoothEdges(camera, target, jagged);
                }
                finally
                {
                    jagged.DestroyNow();
                }
            }
            Graphics.BeginPass(target, frame);
        }
        else
        {
            RenderTarget? jagged = NeedsSmoothing(target) ? Graphics.Borrow(target.Width, target.Height, target.Format) : null;
            DrawOpaque(camera, target, jagged, frame, shadowed);
            if (jagged is not null)
            {
                SmoothEdges(camera, target, jagged);
                Graphics.BeginPass(target, frame);
            }
        }
        Execute(Order.Blended, shadowed);

        if (camera.Get<DepthOfField>() is { Enabled: true } depthOfField && target.HasDepth)
            depthOfField.Apply(camera, target);
    }

    /// <inheritdoc cref="Camera.RenderOpaque"/>
    public static void RenderOpaque(Camera camera)
    {
        camera.OpaqueAhead?.Jagged?.DestroyNow();
        camera.OpaqueAhead = null;
        RenderTarget target = camera.Target ?? Graphics.ScreenTarget;
        bool shadowed = Begin(camera, out var frame, keepShadows: true);

        // Its own spare colour: a borrowed one could be lent again before the rest of the picture reads it.
        RenderTarget? jagged = NeedsSmoothing(target)
            ? new RenderTarget(target.Width, target.Height, target.Format) { Name = "Opaque ahead" }
            : null;
        try
        {
            DrawOpaque(camera, target, jagged, frame, shadowed);
        }
        catch
        {
            jagged?.DestroyNow();
            throw;
        }
        camera.OpaqueAhead = (target, jagged);
    }

    /// <summary>Collects and sorts what the camera sees, and readies its shadows. Whether the picture is shadowed.</summary>
    static bool Begin(Camera camera, out FrameUniforms frame, bool keepShadows)
    {
        Light? light = Light.Current;
        frame = FrameUniforms.Of(camera, light);
        List.Collect(camera);
        Derivation.Ready(List.Draws);
        Order.Sort(List.Draws, camera.Transform, frame.WorldToClip);
        return Quality.Shadows && light is { CastsShadows: true } && AnyReceivesShadows()
            && (camera.Shadows ??= new ShadowMap()).Update(camera, light, List.Draws, ref frame, keepShadows);
    }

    // Blended things have soft edges of their own, and lettering among them must stay sharp. The opaque ones are drawn into a
    // spare colour over the target's depth, and the smoothing fills the target's colour from there.
    static bool NeedsSmoothing(RenderTarget target) => target is { Samples: 1, HasDepth: true } && !Order.Opaque.IsEmpty;

    static void DrawOpaque(Camera camera, RenderTarget target, RenderTarget? jagged, in FrameUniforms frame, bool shadowed)
    {
        BeginOpaque(camera, target, jagged, frame);
        Execute(Order.Opaque, shadowed);
    }

    /// <inheritdoc cref="Camera.RenderShadows"/>
    public static void RenderShadows(Camera camera)
    {
        List.Collect(camera);
        if (Quality.Shadows && Light.Current is { CastsShadows: true } light && AnyReceivesShadows())
            (camera.Shadows ??= new ShadowMap()).DrawAhead(camera, light, List.Draws);
    }

    /// <param name="lowestOrder">Overlays of a lower sorting order are hidden, and not drawn.</param>
    public static void RenderOverlay(RenderTarget target, int lowestOrder = int.MinValue)
    {
        List.Collect(null, lowestOrder);
        Order.SortOverlay(List.Draws);
        Graphics.BeginPass(target, FrameUniforms.Flat(target.Area.Size));
        foreach (DrawOrder.Entry entry in Order.Blended)
        {
            ref readonly Draw draw = ref List.Draws[entry.Index];
            Pipeline.Execute(draw, RenderState.Of(draw.Material) with { TestsDepth = false }, draw.Material.Shader);
        }
    }

    public static void Reset()
    {
        List.Collect(null);
        edgeMarking?.DestroyNow();
        edgeSmoothing?.DestroyNow();
        edgeMarking = edgeSmoothing = null;
    }

    static bool AnyReceivesShadows()
    {
        foreach (ref readonly Draw draw in List.Draws)
        {
            if (draw.ReceivesShadows)
                return true;
        }
        return false;
    }

    static void Execute(ReadOnlySpan<DrawOrder.Entry> entries, bool shadowed)
    {
        foreach (DrawOrder.Entry entry in entries)
        {
            ref readonly Draw draw = ref List.Draws[entry.Index];
            Pipeline.Execute(draw, RenderState.Of(draw.Material), draw.Material.Shader, shadowed && draw.ReceivesShadows);
        }
    }

    static void BeginOpaque(Camera camera, RenderTarget target, RenderTarget? jagged, in FrameUniforms frame)
    {
        if (jagged is null)
        {
            Graphics.BeginPass(target, frame);
        }
        else
        {
            // What the cameras before left must be under this one's picture.
            if (camera.ClearMode != ClearMode.SolidColor)
                Graphics.Copy(target, jagged, target.Area);
            Gpu.DeleteAbandoned();
            GpuTarget.Of(target).BeginDrawingOver(jagged);
            Pipeline.SetFrame(frame);
        }

        if (camera.ClearMode != ClearMode.Nothing)
            Pipeline.Clear(camera.ClearMode == ClearMode.SolidColor ? camera.Background : null, depth: true);
    }

    /// <summary>
    /// Fills every pixel of the target's colour from the jagged picture, blurred along the edges in the depth. The first pass
    /// copies each pixel and marks those on an edge; the second blurs the marked ones alone, and its depth test passes over
    /// the rest before they are shaded: on software OpenGL a shader pays for both of its branches.
    /// </summary>
    static void SmoothEdges(Camera camera, RenderTarget target, RenderTarget jagged)
    {
        float pixel = 2f * camera.HalfViewAt(1f).Y / target.Height;
        float range = camera.FarClip - camera.NearClip;
        Vector2 pixelDepth = camera.IsOrthographic ? new(pixel / range, 0f) : new(pixel * camera.FarClip / range, -pixel);

        edgeMarking ??= new Material(Shader.Find("Edge Marking")!);
        edgeSmoothing ??= new Material(Shader.Find("Edge Smoothing")!);
        edgeMarking.SetTexture("_Depth", target.DepthTexture).SetVector("_PixelDepth", pixelDepth.AsVector4());
        GpuTarget.Of(target).BeginDrawingOverEdgeMarks();
        Pipeline.SetFrame(FrameUniforms.Flat(Vector2.One));
        Pipeline.Clear(null, depth: true);
        Pipeline.Execute(
            Graphics.Cover(jagged, edgeMarking), RenderState.Overwrite with { TestsDepth = true, WritesDepth = true },
            edgeMarking.Shader);
        Pipeline.Execute(
            Graphics.Cover(jagged, edgeSmoothing), RenderState.Overwrite with { TestsDepth = true }, edgeSmoothing.Shader);
    }
}
