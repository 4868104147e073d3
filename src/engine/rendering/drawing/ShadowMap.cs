namespace Hemline.Engine;

/// <summary>
/// The shadows that one camera sees. Casters that have stood still for a while are drawn once into a map of their own, and
/// each frame draws only the moving ones over a copy of it: a room costs nothing while a customer waves in it, nor do the
/// customer's legs while they stand.
/// </summary>
sealed class ShadowMap : IDisposable
{
    const int FramesToSettle = 20;
    const int SizeStep = 128;

    /// <summary>The map covers this much more than it must, so that a small move does not have it drawn afresh.</summary>
    const float Slack = 1.12f;

    /// <summary>The share of the shadow distance at which shadows start to fade.</summary>
    const float FadeStart = 0.85f;

    internal static readonly Shader Caster = Shader.Find("Shadow Caster")!;

    readonly List<int> settled = [];
    readonly List<int> moving = [];
    Dictionary<int, int> ages = [];
    Dictionary<int, int> previousAges = [];
    DepthMap? settledMap;
    DepthMap? liveMap;
    int? settledSignature;
    Bounds box;
    float softness;
    Matrix4x4 worldToClip;

    /// <summary>Whether the maps were drawn ahead for the next picture, and whether anything cast a shadow then.</summary>
    bool? drawnAhead;

    /// <summary>On software OpenGL the filter has few taps, which must lie close together in the map.</summary>
    static float TexelsPerSoftness => Gpu.IsSoftware ? 2.4f : 6f;

    static int MaxSize => Gpu.IsSoftware ? 1024 : 2048;

    /// <summary>
    /// Draws and binds the map, and tells the frame how to read it; or binds the one drawn ahead, once. False when nothing
    /// casts a shadow in view.
    /// </summary>
    /// <param name="keep">Keeps the map as drawn ahead, for the rest of a picture that is drawn in a later frame.</param>
    public bool Update(Camera camera, Light light, ReadOnlySpan<Draw> draws, ref FrameUniforms frame, bool keep = false)
    {
        bool casts = drawnAhead ?? DrawMaps(camera, light, draws);
        drawnAhead = keep ? casts : null;
        if (!casts)
            return false;

        (moving.Count > 0 ? liveMap : settledMap)!.BindAsShadows();

        float radius = MathF.Max(softness, box.Size.X / settledMap!.Size * TexelsPerSoftness);
        Vector3 reach = camera.Transform.Forward * Quality.ShadowDistance;
        frame.WorldToShadow = worldToClip * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f));
        frame.ShadowShape = new Vector4(radius / box.Size.X, radius / box.Size.Y, radius, 0f);
        frame.ShadowFade = FrameUniforms.Ramp(camera.Transform.Position + reach * FadeStart, camera.Transform.Position + reach);
        return true;
    }

    /// <summary>Draws the map for the camera's next picture, which takes it as it is.</summary>
    public void DrawAhead(Camera camera, Light light, ReadOnlySpan<Draw> draws) => drawnAhead = DrawMaps(camera, light, draws);

    public void Dispose()
    {
        settledMap?.Dispose();
        liveMap?.Dispose();
    }

    /// <summary>False when nothing casts a shadow in view.</summary>
    bool DrawMaps(Camera camera, Light light, ReadOnlySpan<Draw> draws)
    {
        var worldToLight = Matrix4x4.CreateFromQuaternion(light.Transform.Rotation.Inverted);
        if (FindShadowedBox(camera, draws, worldToLight) is not { } needed)
            return false;

        Cover(needed, MathF.Max(light.ShadowSoftness, 0.01f));
        worldToClip =
            worldToLight * Matrix4x4.CreateTranslation(-box.Center) * Matrix4x4.CreateScale(Vector3.One / box.Extents);
        int signature = HashCode.Combine(worldToClip, SortCasters(draws, worldToClip));
        Pipeline.SetFrame(new FrameUniforms { WorldToClip = worldToClip });
        if (signature != settledSignature)
            DrawCasters(settledMap!, null, draws, settled);
        settledSignature = signature;
        if (moving.Count > 0)
            DrawCasters(liveMap!, settledMap, draws, moving);
        return true;
    }

    internal static bool Casts(in Draw draw) => draw.CastsShadows && RenderState.OpacityOf(draw.Material) >= 0.5f
        && (draw.Material.WritesDepth || draw.Material.Color.A >= 0.5f && draw.Material.Shader.Queue <= RenderQueue.LastOpaque);

    /// <summary>In the light's space: across it, where casters and the view overlap; along it, all of the casters.</summary>
    static Bounds? FindShadowedBox(Camera camera, ReadOnlySpan<Draw> draws, in Matrix4x4 worldToLight)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < corners.Length; i++)
        {
            float depth = i < 4 ? camera.NearClip : MathF.Min(Quality.ShadowDistance, camera.FarClip);
            corners[i] = worldToLight.TransformPoint(camera.ViewportToWorldPoint(new Vector3(i & 1, i >> 1 & 1, depth)));
        }

        var seen = Bounds.Around(corners);
        Bounds? found = null;
        foreach (ref readonly Draw draw in draws)
        {
            if (!Casts(draw))
                continue;

            Bounds caster = draw.Bounds!.Value.Transformed(worldToLight);
            var min = Vector3.Max(caster.Min, seen.Min) with { Z = caster.Min.Z };
            var max = Vector3.Min(caster.Max, seen.Max);
            if (Vector3.LessThanOrEqualAll(min, max))
                found = found?.Including(Bounds.FromMinMax(min, max)) ?? Bounds.FromMinMax(min, max);
        }
        return found;
    }

    void Cover(Bounds needed, float wantedSoftness)
    {
        needed = needed.Padded(wantedSoftness * 4f);
        float width = MathF.Max(needed.Size.X, needed.Size.Y) * Slack;
        float texel = wantedSoftness / TexelsPerSoftness;
        int size = Math.Min(Maths.CeilToInt(width / texel / SizeStep) * SizeStep, MaxSize);
        texel = MathF.Max(texel, width / size);
        if (softness == wantedSoftness && box.Contains(needed.Min) && box.Contains(needed.Max)
            && box.Size.X < texel * size * 1.5f)
            return;

        // Whole texels, so that the shadows of things that stood still do not shimmer when the map moves.
        softness = wantedSoftness;
        box = new Bounds(
            Vector3.Round(needed.Center / texel) * texel, new Vector3(texel * size, texel * size, needed.Size.Z * 2f));
        if (settledMap?.Size == size)
            return;

        Dispose();
        settledMap = new DepthMap(size);
        liveMap = new DepthMap(size);
        settledSignature = null;
    }

    /// <summary>Answers a signature of the settled ones.</summary>
    int SortCasters(ReadOnlySpan<Draw> draws, in Matrix4x4 worldToClip)
    {
        settled.Clear();
        moving.Clear();
        (ages, previousAges) = (previousAges, ages);
        ages.Clear();

        int all = 0;
        for (int i = 0; i < draws.Length; i++)
        {
            if (!Casts(draws[i]) || !DrawOrder.IsInView(draws[i].Bounds!.Value, worldToClip))
                continue;

            int signature = SignatureOf(draws[i]);
            int age = ages[signature] = Math.Min(previousAges.GetValueOrDefault(signature) + 1, FramesToSettle);
            bool isSettled = age == FramesToSettle;
            (isSettled ? settled : moving).Add(i);
            all += isSettled ? signature : 0;
        }
        return all;
    }

    /// <summary>Changes as the caster moves: a skinned one, which stands where its bones put it, as any of them does.</summary>
    static int SignatureOf(in Draw draw)
    {
        Texture? mask = draw.Material.GetTexture(Slots.CutMask);
        var pose = new HashCode();
        foreach (Matrix4x4 bone in draw.Bones ?? [])
            pose.Add(bone);
        return HashCode.Combine(
            draw.Mesh, draw.Mesh.ShapeVersion, draw.SubMesh, draw.Transform, draw.Material, mask, mask?.Version,
            pose.ToHashCode());
    }

    static void DrawCasters(DepthMap map, DepthMap? background, ReadOnlySpan<Draw> draws, List<int> casters)
    {
        map.BeginDrawing(background);

        // The outermost texels stay empty, since everything beyond the map reads them.
        var inside = new Rect(1f, 1f, map.Size - 2f, map.Size - 2f);
        foreach (int index in casters)
        {
            var state =
                RenderState.Overwrite with { Culling = draws[index].Material.Culling, TestsDepth = true, WritesDepth = true };
            Pipeline.Execute(draws[index] with { Clip = inside }, state, Caster);
        }
    }
}
