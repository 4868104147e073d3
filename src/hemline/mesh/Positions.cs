namespace Game.Meshes;

/// <summary>A list of points, such as a recorded pose of the fabric, and the tools to make one.</summary>
public sealed class Positions : DataAsset
{
    const float DirectionDisplaySeconds = 10f;
    const float MarkerLength = 0.01f;

    // The flat fabric: its cells along x and z, and its height on the table.
    static readonly Vector2 GridCells = new(56f, 42f);
    const float GridHeight = 5.97f;

    public Vector3[]? positions;

    public static Vector3 PolarToCartesian(Vector2 polar) => Quaternion.Euler(polar.X, polar.Y, 0f) * Vector3.Forward;

    public void FromMesh(Mesh? mesh)
    {
        if (mesh.Exists())
            positions = [.. mesh.Positions];
        else
            Log.Error("Please setup the mesh");
    }

    /// <summary>Points at even angles, each at a random distance up to the radius.</summary>
    public void GenerateXZCircle(float radius, int n)
    {
        positions = n <= 0 ? null : new Vector3[n];
        for (int i = 0; i < positions?.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / n);
            positions[i] = new Vector3(cos, 0f, sin) * Rng.Range(0f, radius);
        }
    }

    public void GenerateSphereDirections(int numX, int numY)
    {
        positions = new Vector3[numX * numY];
        for (int i = 0; i < positions.Length; i++)
        {
            var (row, column) = Math.DivRem(i, numX);
            positions[i] = PolarToCartesian(new Vector2(column * 360f / numX, row * 360f / numY));
            DebugLines.Draw(Vector3.Zero, positions[i], Color.Red, DirectionDisplaySeconds);
        }
    }

    /// <summary>The first of the nearest points; zero when there are none.</summary>
    public Vector3 GetClosestPositionSLOW(Vector3 p) =>
        positions is { Length: > 0 } ? positions.MinBy(position => Vector3.DistanceSquared(position, p)) : Vector3.Zero;

    public void ChangeLocal(Transform? from, Transform? to)
    {
        if (!from.Exists() || !to.Exists())
            return;

        foreach (ref var position in positions.AsSpan())
            position = to.InverseTransformPoint(from.TransformPoint(position));
    }

    /// <param name="onlyIndex">-1 shows them all.</param>
    public void DrawAsPositionsDebug(Transform? from, float duration, int onlyIndex = -1)
    {
        for (int i = 0; i < positions?.Length; i++)
        {
            if (onlyIndex != -1 && onlyIndex != i)
                continue;

            var point = from.Exists() ? from.TransformPoint(positions[i]) : positions[i];
            DebugLines.Draw(point, point + Vector3.Right * MarkerLength, Color.Red, duration);
            DebugLines.Draw(point, point + Vector3.Up * MarkerLength, Color.Green, duration);
            DebugLines.Draw(point, point + Vector3.Forward * MarkerLength, Color.Blue, duration);
        }
    }

    /// <summary>Turns a recorded pose of the fabric into the flat one. The offsets part points that share a cell.</summary>
    public void SnapToGridSETUPINCODE(Vector2 offset, Vector2 boundsOffset)
    {
        var bounds = MeshHelper.GetVerticesBounds(positions);
        var extent = bounds.Size.XZ + boundsOffset;
        var taken = new HashSet<(int, int)>();
        foreach (ref var position in positions.AsSpan())
        {
            var place = (position.XZ - bounds.Min.XZ + offset) * GridCells / extent;
            int x = extent.X == 0f ? 0 : Maths.RoundToInt(place.X);
            int z = extent.Y == 0f ? 0 : Maths.RoundToInt(place.Y);
            if (!taken.Add((x, z)))
                Log.Warning("Following coordinate duplicated!");
            Log.Info($"Grid X,Y = ({x},{z})");

            var snapped = bounds.Min.XZ + new Vector2(x, z) / GridCells * bounds.Size.XZ;
            position = new Vector3(snapped.X, GridHeight, snapped.Y);
        }
    }
}
