namespace Game.Garments;

public sealed partial class ClothPath
{
    public void OffsetPositionBy(Vector3 offset)
    {
        if (!offset.Approximately(Vector3.Zero))
            Move(position => position + offset);
    }

    /// <summary>Turns from x towards z, about the centre of the bounds.</summary>
    public void RotateXZBy(float angleYDeg)
    {
        if (angleYDeg == 0f)
            return;

        var (sin, cos) = MathF.SinCos(angleYDeg * Maths.DegreesToRadians);
        Move(position =>
        {
            var arm = position - bounds.Center;
            return (bounds.Center + arm * cos + TurnLeft(arm) * sin) with { Y = position.Y };
        });
    }

    /// <summary>About the centre of the bounds.</summary>
    public void ScaleBy(float amount = 0.5f) => Stretch(new Vector3(amount));

    /// <summary>About the centre of the bounds.</summary>
    public void Flip(bool x, bool y, bool z) => Stretch(new Vector3(x ? -1f : 1f, y ? -1f : 1f, z ? -1f : 1f));

    /// <summary>Lays an outline that was drawn upright on the table, top towards -x, as large as fits in the box.</summary>
    public void RefitXYtoZX(BoxCollider? boxColliderXZ, float margin)
    {
        if (!boxColliderXZ.Exists())
            return;

        var box = boxColliderXZ.Bounds;
        var room = Vector2.Max(Vector2.Zero, new Vector2(box.Size.Z - margin, box.Size.X - margin)) / bounds.Size.XY;
        float scale = float.MinNumber(room.X, room.Y);
        Move(position =>
        {
            var arm = float.IsFinite(scale) ? (position - bounds.Center) * scale : Vector3.Zero;
            return new Vector3(box.Center.X - arm.Y, 0f, box.Center.Z + arm.X);
        });
    }

    void Stretch(Vector3 factors)
    {
        if (factors != Vector3.One)
            Move(position => bounds.Center + (position - bounds.Center) * factors);
    }

    void Move(Func<Vector3, Vector3> place)
    {
        foreach (var point in clothPoints)
            point.position = place(point.position);
        ComputeAll();
    }
}
