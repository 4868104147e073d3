namespace Hemline.Fabric;

/// <summary>What a cloth is made of: a particle for each vertex of a mesh, and the links between them.</summary>
/// <remarks>
/// Fill in the settings, call <see cref="Generate()"/>, then give it to a cloth. Its <see cref="LinkBatches"/> stay live data.
/// </remarks>
public partial class ClothBlueprint : Resource
{
    public Mesh? inputMesh;

    /// <summary>The input mesh was made for this blueprint alone, and is destroyed with it.</summary>
    public bool ownsInputMesh;

    /// <summary>When false, vertices in one place (as along a texture seam) are tied together.</summary>
    public bool welded;

    public bool createVolumeConstraints;
    public bool createAerodynamicConstraints = true;
    public bool createBendingConstraints;

    /// <summary>From each sewn front vertex to the back vertex that it is sewn to.</summary>
    public Dictionary<int, int>? sewingLine;

    /// <summary>From each sewn outline vertex to the next one, on the front and on the back.</summary>
    public Dictionary<int, int>? sewingMainLine;

    /// <summary>Whether each seam may fold only as it was sewn, by <see cref="SeamHinges"/>.</summary>
    public bool createSeamHinges;

    /// <summary>
    /// The sign of <see cref="SeamHinge.Turn"/> for a seam that folds as it was sewn. Left at 0, generating takes it from the
    /// rest pose, which must then be the garment as sewn, before it is worn. A cut garment keeps that of the whole one.
    /// </summary>
    public int seamTurn;

    /// <summary>A factor on the rest length of every ordinary link.</summary>
    public float distanceConstraintsContraction = 1f;

    /// <summary>Below 1, the factor for links between two blue particles: it gathers a waistband.</summary>
    public float BContractionRatio = 1f;

    /// <summary>The blue particles will be pinned, and so need not collide.</summary>
    public bool BIsFixed;

    public float particleMass = 0.1f;
    public float particleRadius;
    public float bendingCompliance = 1e-4f;

    /// <summary>How far apart self-collision keeps the folds; a little more than the spacing of the particles.</summary>
    public float selfCollisionGap = 0.09f;

    Vector3[] restPositions = [];
    Color[] colors = [];
    bool[] collides = [];
    int[] triangles = [];
    SeamHinge[] seamHinges = [];

    public List<ParticleGroup> Groups { get; } = [];

    public int ParticleCount => restPositions.Length;

    /// <summary>In the cloth's own space.</summary>
    public ReadOnlySpan<Vector3> RestPositions => restPositions;

    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>The collision filter: a particle collides with everything, or with nothing.</summary>
    public ReadOnlySpan<bool> Collides => collides;

    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>The distance constraints, in the order in which they are solved: the seams come first.</summary>
    public IReadOnlyList<LinkBatch> LinkBatches { get; private set; } = [];

    /// <summary>Links across each pair of triangles, which resist folding.</summary>
    public IReadOnlyList<LinkBatch> BendingBatches { get; private set; } = [];

    public ReadOnlySpan<SeamHinge> SeamHinges => seamHinges;

    internal Neighbourhoods Neighbourhoods { get; private set; } = new([], 0, 0f);

    public ClothLink this[LinkAddress address] => LinkBatches[address.Batch][address.Index];

    /// <summary>The active links that are as short as a closed seam.</summary>
    public IEnumerable<LinkAddress> FindSeams() =>
        from batch in LinkBatches.Index()
        from index in Enumerable.Range(0, batch.Item.ActiveCount)
        where batch.Item[index].IsSeam
        select new LinkAddress(batch.Index, index);

    public ParticleGroup AddGroup(string name, params IEnumerable<int> particles)
    {
        var group = new ParticleGroup { Name = name, Particles = [.. particles] };
        Groups.Add(group);
        return group;
    }

    protected override void OnRelease()
    {
        if (ownsInputMesh)
            inputMesh?.DestroyNow();

        // Cloths that are gone may still point at it.
        (restPositions, colors, collides, triangles, seamHinges) = ([], [], [], [], []);
        (LinkBatches, BendingBatches, Neighbourhoods) = ([], [], new([], 0, 0f));
        (sewingLine, sewingMainLine) = (null, null);
        Groups.Clear();
    }
}
