using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>
/// The shape of a bolt of fabric: the piece that will be cut, wound up inside the roll, from under which it comes out face up.
/// </summary>
/// <remarks>In its space the piece lies flat about the origin, with x across it and the roll at its far end, along +z.</remarks>
public static class Bolt
{
    public const string NearEdge = "near";
    public const string FarEdge = "far";

    /// <summary>Most prints go round it exactly twice.</summary>
    public const float Radius = 0.516f;

    /// <summary>Deep enough inside the roll for no shell to show through.</summary>
    public const float WindingRadius = 0.42f;

    /// <summary>How much lies on the table before the first pull.</summary>
    public const float Lead = 2.6f;

    public const int PieceVertices = FabricGrid.Columns * FabricGrid.Rows;

    const int Sides = 32;

    /// <summary>From the roll's side to its core: how far beyond the piece's edge, and at what share of the radius.</summary>
    static readonly (float Beyond, float Share)[] Shoulder =
        [(-0.1f, 1f), (0f, 0.99f), (0.06f, 0.94f), (0.09f, 0.84f), (0.1f, 0.45f)];

    public static float Length => FabricGrid.Size.X;

    public static float Width => FabricGrid.Size.Z;

    public static float RowSpacing => Length / (FabricGrid.Rows - 1);

    public static Vector3 Axle => new(0f, Radius, Length / 2f);

    /// <summary>
    /// The length of the piece that is left in the roll, and under it, when the piece looks all out: the roll hides the
    /// strip of table under its axle, where the far edge comes to lie.
    /// </summary>
    public const float HiddenUnderTheRoll = Radius;

    /// <summary>The turn, in degrees, after which nothing of the piece is to be seen on the roll.</summary>
    public static float PullTurn => float.RadiansToDegrees((Length - Lead - HiddenUnderTheRoll) / WindingRadius);

    /// <summary>Where the middle of the near edge lies, in the bolt's space, once the roll has paid out so much.</summary>
    public static Vector3 NearEdgeAt(float paidOut) => new(0f, 0f, Axle.Z - paidOut);

    /// <summary>Sub-mesh 0 is the piece, flat, with the vertices of the <see cref="FabricGrid"/>; 1 is the roll.</summary>
    public static ClothBlueprint CreateBlueprint()
    {
        (float X, float Radius)[] profile =
        [
            .. Shoulder.Reverse().Select(point => (-Width / 2f - point.Beyond, Radius * point.Share)),
            .. Shoulder.Select(point => (Width / 2f + point.Beyond, Radius * point.Share)),
        ];
        var roll = (
            from side in Enumerable.Range(0, Sides + 1)
            let turn = (float)side / Sides
            from point in profile
            select (Position: AroundAxle(point.X, point.Radius, -turn * MathF.Tau),
                Uv: new Vector2(point.X / Width + 0.5f, turn * MathF.Tau * Radius / Length))).ToList();

        var mesh = new Mesh("Fabric")
        {
            Positions = [.. FabricGrid.Uvs.Select(uv => LaidOut(uv, Length)), .. roll.Select(vertex => vertex.Position)],
            Uvs = [.. FabricGrid.Uvs, .. roll.Select(vertex => vertex.Uv)],
        };
        mesh.SetSubMeshTriangles(
            FabricGrid.Triangles(FabricGrid.Columns, FabricGrid.Rows),
            Array.ConvertAll(FabricGrid.Triangles(profile.Length, Sides + 1), vertex => PieceVertices + vertex));
        mesh.RecalculateNormals();

        var blueprint = new ClothBlueprint { Name = "Bolt", inputMesh = mesh, ownsInputMesh = true, welded = true };
        blueprint.Generate();
        blueprint.AddGroup(NearEdge, FabricGrid.Row(0));
        blueprint.AddGroup(FarEdge, FabricGrid.Row(FabricGrid.Rows - 1));
        return blueprint;
    }

    /// <summary>Where each particle is before the first pull.</summary>
    public static Vector3[] WoundUp(ClothBlueprint blueprint) =>
        [.. FabricGrid.Uvs.Select(uv => LaidOut(uv, Lead)), .. blueprint.RestPositions[PieceVertices..]];

    static Vector3 LaidOut(Vector2 uv, float paidOut)
    {
        float x = (uv.X - 0.5f) * Width;
        float wound = uv.Y * Length - paidOut;
        return wound <= 0f ? new Vector3(x, 0f, Axle.Z + wound) : AroundAxle(x, WindingRadius, wound / WindingRadius);
    }

    /// <summary>The angle runs from the underside, away from the player and up.</summary>
    static Vector3 AroundAxle(float x, float radius, float radians) =>
        Axle + new Vector3(x, -radius * MathF.Cos(radians), radius * MathF.Sin(radians));
}
