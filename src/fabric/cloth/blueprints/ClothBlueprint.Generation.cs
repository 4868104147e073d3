namespace Hemline.Fabric;

public partial class ClothBlueprint
{
    // A cut leaves edges of no length. They must not pass for seams.
    const float ShortestLink = 2f * ClothLink.SeamLength;

    /// <summary>Makes the particles from the vertices of <see cref="inputMesh"/>, and the links from its edges.</summary>
    public void Generate()
    {
        ReadParticles();
        var edges = MeshEdge.AllOf(triangles);
        var links = edges.Where(HoldsTogether).Select(edge => new ClothLink(edge.A, edge.B, RestLengthOf(edge)));
        SetLinks(welded ? links : links.Concat(TieCoincidentVertices()));

        var hinges = edges.Where(edge => createBendingConstraints && !edge.IsBorder && edge.Left != edge.Right);
        var bends = hinges.Select(edge =>
            new ClothLink(edge.Left, edge.Right, RestDistance(edge.Left, edge.Right), bendingCompliance));
        BendingBatches = [.. LinkBatch.Colour(bends, ParticleCount)];
        seamHinges = createSeamHinges ? [.. HingeSeams(edges)] : [];
        if (seamTurn == 0)
            seamTurn = Math.Sign(seamHinges.Sum(hinge => MathF.Sign(RestTurnOf(hinge))));
    }

    /// <summary>Makes the particles from the vertices of <see cref="inputMesh"/>, joined by exactly these links.</summary>
    public void Generate(IEnumerable<ClothLink> links)
    {
        ReadParticles();
        SetLinks(links);
        BendingBatches = [];
        seamHinges = [];
    }

    void ReadParticles()
    {
        if (!inputMesh.Exists())
            throw new InvalidOperationException($"{this} has no input mesh to generate from");

        restPositions = inputMesh.Positions.ToArray();
        if (!restPositions.All(position => float.IsFinite(position.LengthSquared())))
            throw new InvalidOperationException($"{this} has a vertex that is not finite");

        triangles = inputMesh.Triangles.ToArray();
        colors = inputMesh.Colors.IsEmpty ? new Color[ParticleCount] : inputMesh.Colors.ToArray();
        HashSet<int> backsOfSeams = [.. sewingLine?.Values ?? Enumerable.Empty<int>()];
        collides = [.. Enumerable.Range(0, ParticleCount).Select(particle => MayCollide(particle, backsOfSeams))];
    }

    void SetLinks(IEnumerable<ClothLink> links)
    {
        // What is solved last is met best, so the stiffest links go there. But not the seams: they would always measure as
        // closed, however hard the cloth pulled at them.
        var kinds = links.GroupBy(link => link.IsSeam ? float.PositiveInfinity : link.Compliance)
            .OrderByDescending(kind => kind.Key);
        LinkBatches = [.. kinds.SelectMany(kind => LinkBatch.Colour(kind, ParticleCount))];
        Neighbourhoods = new Neighbourhoods(LinkBatches, ParticleCount, selfCollisionGap * SelfCollision.NeighbourhoodGaps);
    }

    /// <summary>Only the front of a seam collides. If both sides did, the body could hold them apart for ever.</summary>
    /// <param name="backsOfSeams">
    /// The far ends of the sewing line. A cut renumbers the particles, so the back panel no longer starts half way.
    /// </param>
    bool MayCollide(int particle, HashSet<int> backsOfSeams)
    {
        var color = colors[particle];
        if (sewingLine is null)
            return true;
        return color.MarksSewed ? !color.MarksFixed && !backsOfSeams.Contains(particle) : !(BIsFixed && color.MarksFixed);
    }

    /// <summary>The diagonals of the band between front and back would keep the seam from closing.</summary>
    bool HoldsTogether(MeshEdge edge) =>
        sewingLine is null || edge.IsBorder || IsGathered(edge) || IsSewn(edge)
        || !(colors[edge.A].MarksSewed && colors[edge.B].MarksSewed);

    float RestLengthOf(MeshEdge edge)
    {
        if (Pairs(sewingLine, edge))
            return ClothLink.SeamLength;

        float factor = IsGathered(edge) ? BContractionRatio : distanceConstraintsContraction;
        return MathF.Max(RestDistance(edge.A, edge.B) * factor, ShortestLink);
    }

    bool IsGathered(MeshEdge edge) =>
        BContractionRatio < 1f && colors[edge.A].MarksFixed && colors[edge.B].MarksFixed && !IsSewn(edge);

    bool IsSewn(MeshEdge edge) => Pairs(sewingLine, edge) || Pairs(sewingMainLine, edge);

    /// <summary>A hinge at each sewn particle of the front that has a particle beside it on each panel.</summary>
    IEnumerable<SeamHinge> HingeSeams(List<MeshEdge> edges)
    {
        if (sewingLine is null || sewingMainLine is null)
            yield break;

        var neighbours = new List<int>[ParticleCount];
        foreach (var edge in edges)
        {
            (neighbours[edge.A] ??= []).Add(edge.B);
            (neighbours[edge.B] ??= []).Add(edge.A);
        }
        HashSet<int> sewn = [.. sewingLine.Keys, .. sewingLine.Values];
        Dictionary<int, int> previous = [];
        foreach (var (from, to) in sewingMainLine)
            previous.TryAdd(to, from);

        foreach (var (seam, twin) in sewingLine)
        {
            var (tail, head) = sewingMainLine.TryGetValue(seam, out int next) ? (seam, next)
                : previous.TryGetValue(seam, out int last) ? (last, seam) : (-1, -1);
            if (tail < 0 || neighbours[seam] is not { } around || neighbours[twin] is not { } aroundTwin)
                continue;

            var along = (restPositions[head] - restPositions[tail]).Normalized;
            int front = WingOf(seam, around, aroundTwin, along, sewn);
            int back = WingOf(twin, aroundTwin, around, along, sewn);
            if (front >= 0 && back >= 0)
                yield return new SeamHinge(seam, twin, tail, head, front, back);
        }
    }

    /// <summary>The particle beside a seam that stands furthest from it on the seam's own panel; -1 if there is none.</summary>
    /// <param name="own">The particles beside the seam's own particle.</param>
    /// <param name="other">
    /// Those beside the particle that it is sewn to. One beside both is on the strip between the panels.
    /// </param>
    int WingOf(int seam, List<int> own, List<int> other, Vector3 along, HashSet<int> sewn)
    {
        var (wing, farthest) = (-1, 0f);
        foreach (int particle in own)
        {
            float distance = Vector3.Cross(along, restPositions[particle] - restPositions[seam]).Length();
            if (distance > farthest && !sewn.Contains(particle) && !other.Contains(particle))
                (wing, farthest) = (particle, distance);
        }
        return wing;
    }

    float RestTurnOf(SeamHinge hinge) => SeamHinge.Turn(
        restPositions[hinge.Seam], restPositions[hinge.Head] - restPositions[hinge.Tail], restPositions[hinge.FrontWing],
        restPositions[hinge.BackWing]);

    internal float RestDistance(int from, int to) => Vector3.Distance(restPositions[from], restPositions[to]);

    IEnumerable<ClothLink> TieCoincidentVertices()
    {
        Dictionary<Vector3, int> firstAt = [];
        for (int particle = 0; particle < ParticleCount; particle++)
        {
            if (!firstAt.TryAdd(restPositions[particle], particle))
                yield return new ClothLink(firstAt[restPositions[particle]], particle, ShortestLink);
        }
    }

    static bool Pairs(Dictionary<int, int>? line, MeshEdge edge) =>
        line is not null && (line.GetValueOrDefault(edge.A, -1) == edge.B || line.GetValueOrDefault(edge.B, -1) == edge.A);
}
