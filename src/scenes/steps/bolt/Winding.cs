using Game.Making;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>Holds the wound rows of a <see cref="Bolt"/> on its spindle, and pays them out as the roller turns.</summary>
/// <remarks>It lags like something heavy: cloth that was fed as abruptly as a mouse moves would pile up.</remarks>
[RunOrder(BeforeTheSolver)]
public sealed class Winding : Component
{
    const int BeforeTheSolver = -10;

    /// <summary>The share of its lag that it makes up in a second, and the most fabric that it feeds in one.</summary>
    const float Eagerness = 11f;
    const float TopSpeed = 17f;

    /// <summary>The roll spins on for this much fabric after the piece has left it.</summary>
    const float Overrun = 1.5f;

    /// <summary>The share of the feed's speed that the loose fabric takes on in a step, as if a hand were drawing it.</summary>
    const float Draw = 0.7f;

    /// <summary>The air that gets under moving fabric: its lift for each unit of speed, and the size of its pockets.</summary>
    const float Billow = 16f;
    const float BillowSize = 1.7f;

    /// <summary>How far from the axle the fabric rips: just clear of the roll, where it can be seen.</summary>
    const float RipDistance = 1.8f;

    public required ClothRoller roller;

    /// <summary>Turns about its x axis.</summary>
    public required Transform spindle;

    readonly List<ParticleAttachment> rows = [];

    /// <summary>For each row, a link to the next one in the middle of the fabric.</summary>
    readonly Dictionary<int, LinkAddress> lengthwiseLinks = [];

    /// <summary>The length that has left the roll.</summary>
    public float PaidOut { get; private set; } = Bolt.Lead;

    SimulatedCloth Cloth => roller.cloth;

    float Wanted => roller.detached
        ? Bolt.Length + Overrun
        : Bolt.Lead - float.DegreesToRadians(roller.currentRotation) * Bolt.WindingRadius;

    protected override void OnCreate()
    {
        ClothBlueprint blueprint = Cloth.Blueprint!;
        Hold(blueprint.AddGroup("roll", Enumerable.Range(Bolt.PieceVertices, blueprint.ParticleCount - Bolt.PieceVertices)));
        for (int row = 0; row < FabricGrid.Rows; row++)
            rows.Add(Hold(blueprint.AddGroup($"row {row}", FabricGrid.Row(row))));

        FindLengthwiseLinks(blueprint);
        roller.OnReset += () => TurnTo(Bolt.Lead);
        TurnTo(Bolt.Lead);
    }

    protected override void OnPhysicsStep()
    {
        if (!Cloth.IsLive)
            return;

        float speed = Maths.Clamp((Wanted - PaidOut) * Eagerness, 0f, TopSpeed);
        TurnTo(PaidOut + speed * Time.PhysicsStep);
        if (PaidOut < Bolt.Length)
            DrawLooseFabric(speed);
        else if (rows[^1].Enabled)
            LetGo();
    }

    ParticleAttachment Hold(ParticleGroup group) =>
        Cloth.SceneObject.Add(new ParticleAttachment { Target = spindle, Group = group });

    void FindLengthwiseLinks(ClothBlueprint blueprint)
    {
        foreach (var (number, batch) in blueprint.LinkBatches.Index())
        {
            for (int index = 0; index < batch.ActiveCount; index++)
            {
                var (row, column) = Math.DivRem(Math.Min(batch[index].A, batch[index].B), FabricGrid.Columns);
                if (column == FabricGrid.Columns / 2 && Math.Abs(batch[index].A - batch[index].B) == FabricGrid.Columns)
                    lengthwiseLinks[row] = new LinkAddress(number, index);
            }
        }
    }

    void TurnTo(float paidOut)
    {
        PaidOut = paidOut;
        spindle.LocalRotation = Quaternion.Euler(float.RadiansToDegrees((paidOut - Bolt.Lead) / Bolt.WindingRadius), 0f, 0f);
        if (paidOut >= Bolt.Length)
            return;

        for (int row = 0; row < rows.Count; row++)
            rows[row].Enabled = row * Bolt.RowSpacing > paidOut;
        (roller.tearBatch, roller.tearConstraint) = lengthwiseLinks[(int)((paidOut - RipDistance) / Bolt.RowSpacing)];
    }

    void DrawLooseFabric(float speed)
    {
        ClothParticles particles = Cloth.Particles;
        float mass = Cloth.Blueprint!.particleMass;
        int loose = ((int)(PaidOut / Bolt.RowSpacing) + 1) * FabricGrid.Columns;
        for (int i = 0; i < loose; i++)
        {
            Vector3 position = particles.PositionOf(i);
            float pull = MathF.Max(0f, speed + particles.VelocityOf(i).Z) * Draw / ClothUpdater.StepTime;
            float pocket = MathF.Max(0f, Noise.Signed(new Vector3(position.X, 0f, position.Z + PaidOut / 2f) / BillowSize));
            float clearOfRoll = Maths.SmoothStep(Bolt.Radius, 3f * Bolt.Radius, Bolt.Axle.Z - position.Z);
            particles.AddForce(i, mass * new Vector3(0f, Billow * speed * pocket * clearOfRoll, -pull));
        }
    }

    /// <summary>Takes the speed out of the piece too, or it would slide off the mat before it is pinned.</summary>
    void LetGo()
    {
        foreach (ParticleAttachment row in rows)
            row.Enabled = false;
        for (int i = 0; i < Bolt.PieceVertices; i++)
            Cloth.Particles.Halt(i);
    }
}
