using Game.Meshes;
using Game.Toolkit;

namespace Game.Garments;

/// <summary>The iron: as it is dragged, it pulls the fabric under it towards a flat pose.</summary>
public sealed class ClothFlattener : Component
{
    const float LeastMove = 0.001f;

    // A fabric that starts less than this beyond the tolerance has nothing to iron.
    const float LeastSquaredWrinkles = 0.001f;

    /// <summary>Its mesh is changed in place.</summary>
    public MeshFilter? clothMesh;

    /// <summary>Where the iron touches the fabric.</summary>
    public required Transform flattening;

    /// <summary>Measured on the level.</summary>
    public float flatteningRadius = 0.2f;

    public Vector3 flattenedNormal = Vector3.Up;

    /// <summary>The strength of the pull, over the squared distance as a share of the squared radius.</summary>
    public required Curve dropOff;

    public float dropOffMultiplier = 1f;

    /// <summary>The flat pose in world space, for the vertices from <see cref="targetIndex"/> on.</summary>
    public Positions? target;

    public int targetIndex;
    public bool recomputeTangents = true;

    /// <summary>The iron only works while it moves.</summary>
    public bool hasToMove;

    /// <summary>The mean distance from the flat pose that counts as flat.</summary>
    public float progressMaxAverageDist = 0.015f;

    public float normalsLerp = 0.35f;

    float initialSqDistSum;
    float latestSqDistSum;

    public DragOnPlane dragOnPlane { get; private set; } = null!;

    /// <summary>Seconds of ironing since <see cref="InitProgression"/>.</summary>
    public float dragTime { get; private set; }

    /// <summary>Whether there is a fabric, and a flat pose for it, for the iron to work on.</summary>
    public bool HasFabric => clothMesh.OrNull()?.SharedMesh is not null && target?.positions is { Length: > 0 };

    public float GetDragTime() => dragTime;

    public DragOnPlane GetDragOnPlane() => dragOnPlane;

    /// <summary>Takes the fabric as it is now for progress 0.</summary>
    public void InitProgression()
    {
        dragTime = 0f;
        initialSqDistSum = latestSqDistSum = HasFabric ? SumSquaredDistances(clothMesh!.SharedMesh!, target!.positions!) : 0f;
    }

    public float GetProgression()
    {
        float tolerated = progressMaxAverageDist * progressMaxAverageDist * (target?.positions?.Length ?? 0);
        return initialSqDistSum > tolerated + LeastSquaredWrinkles
            ? Maths.InverseLerp(initialSqDistSum, tolerated, latestSqDistSum)
            : 1f;
    }

    protected override void OnCreate()
    {
        dragOnPlane = Require<DragOnPlane>();
        dragOnPlane.OnDragging += Iron;
    }

    protected override void OnEnable() => InitProgression();

    protected override void OnDestroy() => dragOnPlane.OnDragging -= Iron;

    void Iron(Vector3 position)
    {
        if (clothMesh.OrNull()?.SharedMesh is not { } mesh || target?.positions is not { Length: > 0 } flat)
            return;

        var last = dragOnPlane.lastPlanePosition;
        if (hasToMove && (last == DragOnPlane.invalidPosition || Vector3.Distance(position, last) < LeastMove))
            return;

        dragTime += Time.Delta;
        if (Press(mesh, flat) && recomputeTangents)
            mesh.RecalculateTangents();
        latestSqDistSum = SumSquaredDistances(mesh, flat);
    }

    /// <returns>Whether any vertex was under the iron.</returns>
    bool Press(Mesh mesh, Vector3[] flat)
    {
        var toWorld = clothMesh!.Transform.LocalToWorld;
        var toLocal = clothMesh.Transform.WorldToLocal;
        var flatNormal = clothMesh.Transform.InverseTransformDirection(flattenedNormal);
        var iron = flattening.Position.XZ;
        bool touched = false;
        for (int i = 0; i < flat.Length; i++)
        {
            int vertex = targetIndex + i;
            var point = toWorld.TransformPoint(mesh.Positions[vertex]);
            float reach = Vector2.DistanceSquared(iron, point.XZ) / (flatteningRadius * flatteningRadius);
            if (!(reach < 1f))
                continue;

            touched = true;
            float pull = dropOff.Evaluate(reach) * dropOffMultiplier;
            if (pull <= 0f)
                continue;

            mesh.EditPositions()[vertex] = toLocal.TransformPoint(Maths.Lerp(point, flat[i], pull));
            if (!mesh.Normals.IsEmpty)
                mesh.EditNormals()[vertex] = Maths.Lerp(mesh.Normals[vertex], flatNormal, normalsLerp).Normalized;
        }
        return touched;
    }

    float SumSquaredDistances(Mesh mesh, Vector3[] flat)
    {
        var toWorld = clothMesh!.Transform.LocalToWorld;
        var vertices = mesh.Positions.Slice(targetIndex, flat.Length);
        float sum = 0f;
        for (int i = 0; i < flat.Length; i++)
            sum += Vector3.DistanceSquared(flat[i], toWorld.TransformPoint(vertices[i]));
        return sum;
    }
}
