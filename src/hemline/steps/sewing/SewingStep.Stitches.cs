using Game.Garments;
using Game.Meshes;
using Hemline.Fabric;

namespace Game.Making;

public sealed partial class SewingStep
{
    const float ShadeSpread = 1.6f;

    /// <summary>Far more than the fastest stroke runs past in a frame at the usual spacing.</summary>
    const int MostStitchesAFrame = 64;

    /// <summary>Stands for "no previous stitch".</summary>
    public static readonly Vector3 invalidPosition = new(float.MaxValue);

    /// <summary>From the outline to the seam; negative is inwards.</summary>
    public float sewingClothInflation = -0.05f;

    /// <summary>Paints the needle's holes and, scaled by the two ratios, the thread between them.</summary>
    public SpherePainter? sewStitcher;

    public float sewStitcherRadiusRatio = 0.5f;
    public float sewStitcherHardnessRatio = 5f;

    /// <summary>Without it the thread has the colour of the holes.</summary>
    public Color? sewThreadColor;

    /// <summary>The share of the way between two holes, at each end, that the thread leaves bare.</summary>
    public float sewThreadInset;

    /// <summary>The opacity of a rim in the holes' colour, by which the thread shows on fabric of its own.</summary>
    public float sewThreadShade;

    public float sewStitchesSpacing = 0.05f;

    /// <summary>Of the shade that the presser foot leaves in the fabric's vertex colours.</summary>
    public float sewVCRadius = 0.1f;

    public Color sewVCColor = Color.Black;
    public Color sewVCMinColor = new(0.1f, 0.1f, 0.1f);
    public Curve? sewVCFalloff;
    public float sewtVCIntensity = 1f;

    /// <summary>The seam, in the world as the fabric lay when it was cut.</summary>
    ClothPath? clothPathSmaller;

    float lastStitchT;

    /// <summary>In the fabric's space.</summary>
    Vector3 lastStitchPoint = invalidPosition;

    bool hasStitchesPaint;

    void PrepareForStitches(CutCloth cut)
    {
        clothPathSmaller = cut.clothPath.Clone();
        clothPathSmaller.InflateXZ(sewingClothInflation);
        hasStitchesPaint = false;
        StartRoutine(MakeStitchesPaintableInOneFrameCR(cut));
    }

    /// <summary>A target to paint on is the heaviest of the set-up, and the camera's way to the table is light.</summary>
    IEnumerator<Wait> MakeStitchesPaintableInOneFrameCR(CutCloth cut)
    {
        yield return Wait.Frame;
        MakeStitchesPaintable(cut);
    }

    /// <summary>Harmless twice.</summary>
    void MakeStitchesPaintable(CutCloth cut)
    {
        if (hasStitchesPaint || !sewStitcher.Exists() || !cut.Exists())
            return;

        // A level without decoration has given the fabric nothing to paint on yet.
        hasStitchesPaint = true;
        RenderTarget? paint = PaintingHelper.MakePaintable(
            cut.Require<Renderer>(), paintColorSlot, paintTextureWidth, paintTextureHeight, group: sewStitcher.Group);
        cut.Get<ClothMeshThickener>()?.SetMaterialsTextureSlot(paintColorSlot, 0, paint);
    }

    void Stitch()
    {
        if (enableDuringSew is not { Enabled: true })
        {
            lastStitchPoint = invalidPosition;
            return;
        }

        var fromAbove = new Ray((sewStitcher?.Transform ?? sewCenter).Position + Vector3.Up, Vector3.Down);
        if (!clothMeshCollider.Exists() || !clothMeshCollider.Raycast(fromAbove, out RayHit hit))
            return;

        ShadeTrail(cutCloth!.Transform, hit.Point);
        float spacing = sewStitchesSpacing / clothPathSmaller!.totalLength;
        if (lastStitchPoint == invalidPosition)
        {
            PaintStitch(sewT, hit.Point.Y);
        }
        else
        {
            var (count, stride) = StitchesDue(spacing);
            if (count == 0)
                return;

            // However far the seam has run since the last frame, the stitches are even and follow its bends.
            for (int i = 0; i < count; i++)
                PaintStitch(Maths.MoveTowards(lastStitchT, sewT, stride), hit.Point.Y);
        }
        OnStitch?.Invoke();
    }

    /// <summary>
    /// The stitches that the seam has run past since the last one, and the step between them along the outline. A spacing
    /// finer than a frame can paint is widened, and none at all gives a stitch wherever the seam has moved.
    /// </summary>
    (int Count, float Stride) StitchesDue(float spacing)
    {
        float gap = MathF.Abs(sewT - lastStitchT);
        if (!(spacing > 0f))
            return gap > 0f ? (1, gap) : (0, 0f);

        float stride = MathF.Max(spacing, gap / MostStitchesAFrame);
        return ((int)(gap / stride), stride);
    }

    void ShadeTrail(Transform cloth, Vector3 point)
    {
        Mesh? mesh = clothDeformable?.Source ?? cloth.Require<MeshFilter>().SharedMesh;
        Vector3 centre = cloth.InverseTransformPoint(point);
        float radius = sewVCRadius / cloth.WorldScale.X;
        MeshHelper.PaintVertexColors(
            mesh, MeshHelper.OverlapVerticesSLOW(mesh, centre, radius), centre, radius, sewVCColor, sewVCFalloff, sewtVCIntensity,
            paintAlpha: true, automaticallyAddVertexColors: true, Color.White, sewVCMinColor);
    }

    void PaintStitch(float t, float height)
    {
        Transform cloth = cutCloth!.Transform;
        Vector3 arm = defaultCutClothRotation.Inverted * (clothPathSmaller!.GetPosition(GetClothT(t)) - defaultCutClothPosition);
        Vector3 point = (cloth.Position + cloth.Rotation * arm) with { Y = height };
        sewStitcher!.PaintPoint(point);
        if (lastStitchPoint != invalidPosition)
            PaintThread(sewStitcher, cloth.TransformPoint(lastStitchPoint), point);
        lastStitchPoint = cloth.InverseTransformPoint(point);
        lastStitchT = t;
    }

    void PaintThread(SpherePainter brush, Vector3 from, Vector3 to)
    {
        var own = (brush.Radius, brush.Hardness, brush.Color, brush.Opacity);
        (from, to) = (Maths.Lerp(from, to, sewThreadInset), Maths.Lerp(to, from, sewThreadInset));
        float radius = brush.Radius * sewStitcherRadiusRatio;
        if (sewThreadShade > 0f)
        {
            (brush.Radius, brush.Opacity) = (radius * ShadeSpread, sewThreadShade);
            brush.PaintLine(from, to);
        }

        (brush.Radius, brush.Opacity) = (radius, own.Opacity);
        brush.Hardness *= sewStitcherHardnessRatio;
        brush.Color = sewThreadColor ?? brush.Color;
        brush.PaintLine(from, to);
        (brush.Radius, brush.Hardness, brush.Color, brush.Opacity) = own;
    }
}
