namespace Hemline.Fabric;

/// <summary>
/// Writes the pose of the cloth on its object into a copy of the blueprint's mesh, and keeps that copy in the mesh filter.
/// The pose stays there when the cloth, or this, is disabled.
/// </summary>
[RunOrder(ClothSolver.AfterConstraints + 1)]
public class ClothRenderer : Component
{
    Vector3[] sharpNormals = [];
    ClothParticles? shown;
    (int Pose, float Share) shownPose;
    int shownTears;

    /// <summary>Raised whenever it has written a pose into <see cref="ClothMesh"/>.</summary>
    public event Action<ClothRenderer>? MeshUpdated;

    /// <summary>
    /// Null until the first pose is written. It is replaced for each new blueprint, and destroyed with the renderer.
    /// </summary>
    public Mesh? ClothMesh { get => field.OrNull(); private set; }

    /// <summary>Writes the pose now, without waiting for the end of the frame.</summary>
    public void Refresh()
    {
        if (IsBeingDestroyed || Get<SimulatedCloth>() is not { Blueprint.inputMesh: { IsDestroyed: false } source } cloth)
            return;

        var particles = cloth.Particles;
        var pose = (particles.PoseVersion, Share: cloth.Solver?.DrawnShare ?? 1f);
        if (shown != particles || ClothMesh is null)
            StartOver(source, particles);
        else if (pose == shownPose && !MovesByItself)
            return;

        shownPose = pose;
        if (cloth is TearableCloth tearable && tearable.TornLinkCount != shownTears)
            HideTornTriangles(tearable, source, ClothMesh!);
        WritePose(cloth, ClothMesh!, pose.Share);
        MeshUpdated?.Invoke(this);
    }

    /// <summary>Whether the drawn pose can change while the particles do not.</summary>
    private protected virtual bool MovesByItself => false;

    protected override void OnConstrain()
    {
        if (Get<SimulatedCloth>() is { IsLive: true })
            Refresh();
    }

    protected override void OnRelease()
    {
        ClothMesh?.DestroyNow();
        (shown, sharpNormals) = (null, []);
    }

    private protected virtual void Show(Mesh mesh) => Require<MeshFilter>().SharedMesh = mesh;

    /// <summary>
    /// Frames come more often than steps, so they show the particles <paramref name="share"/> of the way through one.
    /// </summary>
    private protected virtual void WritePose(SimulatedCloth cloth, Mesh mesh, float share)
    {
        var particles = cloth.Particles;
        var toMesh = cloth.SolverToWorld * Transform.WorldToLocal;
        var positions = mesh.EditPositions();
        for (int i = 0; i < positions.Length; i++)
            positions[i] = toMesh.TransformPoint(
                Vector4.Lerp(particles.StepStarts[i], particles.Positions[i], share).AsVector3());
        WriteNormals(mesh);
    }

    /// <summary>Blurred once over the triangles, which hides the grain of the particles and rounds the seams.</summary>
    private protected void WriteNormals(Mesh mesh)
    {
        mesh.RecalculateNormals();
        mesh.Normals.CopyTo(sharpNormals);
        var normals = mesh.EditNormals();
        var triangles = mesh.Triangles;
        for (int corner = 0; corner < triangles.Length; corner += 3)
        {
            var (a, b, c) = (triangles[corner], triangles[corner + 1], triangles[corner + 2]);
            var sum = sharpNormals[a] + sharpNormals[b] + sharpNormals[c];
            normals[a] += sum;
            normals[b] += sum;
            normals[c] += sum;
        }
        foreach (ref var normal in normals)
            normal = normal.Normalized;
    }

    void StartOver(Mesh source, ClothParticles particles)
    {
        if (ClothMesh != source)
            ClothMesh?.DestroyNow();
        ClothMesh = source.Copy();
        ClothMesh.BoneWeights = [];
        ClothMesh.BindPoses = [];
        sharpNormals = new Vector3[source.VertexCount];
        shown = particles;
        shownTears = 0;
        Show(ClothMesh);
    }

    void HideTornTriangles(TearableCloth cloth, Mesh source, Mesh mesh)
    {
        shownTears = cloth.TornLinkCount;
        var whole = new List<int>[source.SubMeshCount];
        for (int subMesh = 0; subMesh < whole.Length; subMesh++)
        {
            whole[subMesh] = [];
            var triangles = source.TrianglesOf(subMesh);
            for (int corner = 0; corner < triangles.Length; corner += 3)
            {
                var (a, b, c) = (triangles[corner], triangles[corner + 1], triangles[corner + 2]);
                if (!cloth.IsTorn(a, b) && !cloth.IsTorn(b, c) && !cloth.IsTorn(c, a))
                    whole[subMesh].AddRange(a, b, c);
            }
        }
        mesh.SetSubMeshTriangles(whole);
    }
}
