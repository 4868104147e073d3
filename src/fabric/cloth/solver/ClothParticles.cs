using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hemline.Fabric;

/// <summary>The moving state of a cloth, in its solver's space. Particle i is vertex i of the blueprint's mesh.</summary>
public sealed class ClothParticles
{
    // The widest vector instructions move four particles at once.
    const int Lanes = 4;

    // Points and directions are kept four floats wide, with 0 last, so that each is one load and one store.
    internal readonly Vector4[] Positions;
    internal readonly Vector4[] Velocities;
    internal readonly Vector4[] Forces;

    /// <summary>Where the particles were when the current substep began.</summary>
    internal readonly Vector4[] SubstepStarts;

    /// <summary>Where the particles were when the latest step began.</summary>
    internal readonly Vector4[] StepStarts;

    internal readonly float[] InverseMasses;
    internal readonly bool[] Collides;

    readonly Vector4[] nudges;
    readonly float[] radii;
    readonly Color[] colors;
    readonly int[] triangles;
    readonly Vector3[] areaNormals;
    int normalsVersion = -1;

    /// <summary>Without a blueprint there are no particles.</summary>
    internal ClothParticles(ClothBlueprint? blueprint, in Matrix4x4 clothToSolver)
    {
        Count = blueprint?.ParticleCount ?? 0;
        int capacity = (Count / Lanes + 1) * Lanes;
        Positions = new Vector4[capacity];
        Velocities = new Vector4[capacity];
        Forces = new Vector4[capacity];
        SubstepStarts = new Vector4[capacity];
        StepStarts = new Vector4[capacity];
        nudges = new Vector4[capacity];
        InverseMasses = new float[capacity];
        radii = new float[Count];
        areaNormals = new Vector3[Count];
        colors = blueprint?.Colors.ToArray() ?? [];
        Collides = blueprint?.Collides.ToArray() ?? [];
        triangles = blueprint?.Triangles.ToArray() ?? [];
        if (blueprint is null)
            return;

        InverseMasses.AsSpan(0, Count).Fill(1f / blueprint.particleMass);
        Array.Fill(radii, blueprint.particleRadius);
        for (int i = 0; i < Count; i++)
            Place(i, clothToSolver.TransformPoint(blueprint.RestPositions[i]));
    }

    public int Count { get; }

    /// <summary>What each particle adds to a collider's thickness.</summary>
    public Span<float> Radii => radii;

    public ReadOnlySpan<Color> Colors => colors;

    public Bounds Bounds
    {
        get
        {
            var min = Positions[0];
            var max = min;
            foreach (var position in Positions.AsSpan(0, Count))
            {
                min = Vector4.MinNative(min, position);
                max = Vector4.MaxNative(max, position);
            }
            return Bounds.FromMinMax(min.AsVector3(), max.AsVector3());
        }
    }

    /// <summary>A pinned particle beyond the real ones, for filling up a vector of links.</summary>
    internal int Spare => Count;

    /// <summary>Changes whenever a particle has moved.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Changes whenever a mass has.</summary>
    internal int MassVersion { get; private set; }

    /// <summary>For each particle, the normals of its triangles added up, each twice as long as its triangle is large.</summary>
    internal ReadOnlySpan<Vector3> AreaNormals
    {
        get
        {
            if (normalsVersion != PoseVersion)
                SumNormals();
            return areaNormals;
        }
    }

    public Vector3 PositionOf(int particle) => Positions[particle].AsVector3();

    public Vector3 VelocityOf(int particle) => Velocities[particle].AsVector3();

    public float LengthOf(ClothLink link) => Vector4.Distance(Positions[link.A], Positions[link.B]);

    /// <summary>0 for a pinned particle.</summary>
    public float InverseMassOf(int particle) => InverseMasses[particle];

    /// <summary>Moves a particle without giving it any speed, or leaving a trace in the drawn pose.</summary>
    public void Place(int particle, Vector3 position)
    {
        Positions[particle] = new Vector4(position, 0f);
        StepStarts[particle] = Positions[particle];
        PoseVersion++;
    }

    /// <summary>Takes away a particle's speed and the forces on it.</summary>
    public void Halt(int particle)
    {
        Velocities[particle] = Vector4.Zero;
        Forces[particle] = Vector4.Zero;
    }

    public void SetForce(int particle, Vector3 force) => Forces[particle] = new Vector4(force, 0f);

    public void AddForce(int particle, Vector3 force) => Forces[particle] += new Vector4(force, 0f);

    public void SetInverseMass(int particle, float inverseMass)
    {
        InverseMasses[particle] = inverseMass;
        MassVersion++;
    }

    /// <summary>
    /// Turns velocities and forces into what the substeps work with: a last move, and a nudge to add to each move.
    /// </summary>
    internal void BeginStep(Vector3 gravity, float keptSpeed, float substepTime)
    {
        var fall = new Vector4(gravity, 0f);
        for (int i = 0; i < Count; i++)
        {
            bool free = InverseMasses[i] > 0f;
            nudges[i] = free ? (fall + Forces[i] * InverseMasses[i]) * (substepTime * substepTime) : Vector4.Zero;
            StepStarts[i] = Positions[i];
            SubstepStarts[i] = Positions[i] - Velocities[i] * (free ? keptSpeed * substepTime : substepTime);
        }
        Array.Clear(Forces);
    }

    /// <summary>
    /// Repeats each particle's last move, corrections included, but no farther than <paramref name="maxMove"/> on an axis.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Advance(float maxMove)
    {
        var positions = MemoryMarshal.Cast<Vector4, Vector<float>>(Positions.AsSpan());
        var starts = MemoryMarshal.Cast<Vector4, Vector<float>>(SubstepStarts.AsSpan());
        var pushes = MemoryMarshal.Cast<Vector4, Vector<float>>(nudges.AsSpan());
        var limit = new Vector<float>(maxMove);
        for (int i = 0; i < positions.Length; i++)
        {
            var position = positions[i];
            positions[i] = position + Vector.ClampNative(position - starts[i] + pushes[i], -limit, limit);
            starts[i] = position;
        }
    }

    /// <returns>How many particles ended the step within <paramref name="restingMove"/> of where they began it.</returns>
    internal int EndStep(float substepTime, float restingMove)
    {
        int resting = 0;
        for (int i = 0; i < Count; i++)
        {
            Velocities[i] = InverseMasses[i] > 0f ? (Positions[i] - SubstepStarts[i]) / substepTime : Vector4.Zero;
            if (Vector4.DistanceSquared(Positions[i], StepStarts[i]) < restingMove * restingMove)
                resting++;
        }
        PoseVersion++;
        return resting;
    }

    void SumNormals()
    {
        normalsVersion = PoseVersion;
        Array.Clear(areaNormals);
        for (int corner = 0; corner < triangles.Length; corner += 3)
        {
            var (a, b, c) = (triangles[corner], triangles[corner + 1], triangles[corner + 2]);
            var normal = Vector3.Cross((Positions[b] - Positions[a]).AsVector3(), (Positions[c] - Positions[a]).AsVector3());
            areaNormals[a] += normal;
            areaNormals[b] += normal;
            areaNormals[c] += normal;
        }
    }
}
