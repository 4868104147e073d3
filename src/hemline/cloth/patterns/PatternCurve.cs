namespace Game.Garments;

/// <summary>A smooth line through some of a pattern's points, measured so that it can be divided evenly.</summary>
sealed class PatternCurve
{
    const int SamplesPerSpan = 32;

    readonly List<Vector2> samples;
    readonly List<float> distances = [0f];

    public PatternCurve(List<Vector2> points)
    {
        samples = [points[0]];
        for (int i = 0; i + 1 < points.Count; i++)
        {
            // Handles in proportion to their span keep a short span beside a long one from looping.
            float handle = Vector2.Distance(points[i], points[i + 1]) / 3f;
            var leaving = points[i] + DirectionAt(points, i) * handle;
            var arriving = points[i + 1] - DirectionAt(points, i + 1) * handle;
            for (int sample = 1; sample <= SamplesPerSpan; sample++)
                Append(Bezier(points[i], leaving, arriving, points[i + 1], (float)sample / SamplesPerSpan));
        }
    }

    public float Top => samples.Max(sample => sample.Y);

    public int CountSteps(float spacing) => Math.Max(1, Maths.RoundToInt(distances[^1] / spacing));

    /// <summary>The point at a share of the line's length.</summary>
    public Vector2 At(float share)
    {
        float distance = share * distances[^1];
        int after = distances.BinarySearch(distance);
        if (after >= 0)
            return samples[after];

        after = ~after;
        float between = Maths.InverseLerp(distances[after - 1], distances[after], distance);
        return Maths.Lerp(samples[after - 1], samples[after], between);
    }

    void Append(Vector2 sample)
    {
        distances.Add(distances[^1] + Vector2.Distance(samples[^1], sample));
        samples.Add(sample);
    }

    /// <summary>Level on the centre line, so that the mirrored half joins without a kink.</summary>
    static Vector2 DirectionAt(List<Vector2> points, int index)
    {
        var direction = points[Math.Min(index + 1, points.Count - 1)] - points[Math.Max(index - 1, 0)];
        return (points[index].X == 0f ? direction with { Y = 0f } : direction).Normalized;
    }

    static Vector2 Bezier(Vector2 from, Vector2 leaving, Vector2 arriving, Vector2 to, float t)
    {
        float rest = 1f - t;
        return rest * rest * (from * rest + 3f * t * leaving) + t * t * (to * t + 3f * rest * arriving);
    }
}
