namespace Game.Flow;

/// <summary>Something that lies flat on the table, and that <see cref="Gestures"/> can move, size and turn there.</summary>
public sealed class GestureTarget : Component
{
    static readonly List<GestureTarget> Live = [];

    /// <summary>How far from its middle it can be taken hold of, at scale 1.</summary>
    public float radius = 0.5f;

    /// <summary>The limits of its local scale along x.</summary>
    public float minScale = 0.4f;

    public float maxScale = 6f;

    /// <summary>The one placed or handled last, which gets the wheel while the pointer is over none.</summary>
    internal static GestureTarget? Latest { get => field is { IsLive: true } ? field : Live.LastOrDefault(); set; }

    /// <summary>Of several, the newest, which lies on top.</summary>
    internal static GestureTarget? Under(Ray ray)
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            if (Live[i].IsUnder(ray))
                return Live[i];
        }
        return null;
    }

    internal Vector3? PointOnTable(Ray ray) =>
        ray.HitsPlane(Transform.Position, Vector3.Up, out float distance) ? ray.At(distance) : null;

    internal void Turn(float degrees) => Transform.RotateAround(Transform.Position, Vector3.Up, degrees);

    internal void Grow(float factor)
    {
        float scale = Transform.LocalScale.X;
        if (scale > 0f)
            Transform.LocalScale *= Maths.Clamp(scale * factor, minScale, maxScale) / scale;
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        Latest = this;
    }

    protected override void OnDisable() => Live.Remove(this);

    bool IsUnder(Ray ray) =>
        PointOnTable(ray) is { } point && Vector3.Distance(point, Transform.Position) <= radius * Transform.WorldScale.X;
}
