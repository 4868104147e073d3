namespace Hemline.Fabric;

/// <summary>A cloth that can rip. Torn links hold nothing and their triangles are not drawn; a reload mends it.</summary>
public sealed class TearableCloth : SimulatedCloth
{
    // How far a rip strays from its line, and over what length, in lengths of the link that it began at.
    const float RipWander = 2f;
    const float RipWavelength = 5f;

    readonly HashSet<(int Low, int High)> torn = [];
    Rip? rip;

    /// <summary>Whether overstretched links give way by themselves.</summary>
    public bool TearingEnabled { get; set; }

    /// <summary>The stretch, as a share of its length, that a link of resistance 1 just bears.</summary>
    public float TearStretch { get; set; } = 0.5f;

    public float TearResistance { get; set; } = 1f;

    /// <summary>How fast a rip runs, in units a second.</summary>
    public float RipSpeed { get; set; } = 15f;

    public int TornLinkCount => torn.Count;

    /// <summary>Breaks a link. From there a ragged rip runs across the cloth, at right angles to that link.</summary>
    public void Tear(LinkAddress address)
    {
        if (Blueprint is not { } blueprint)
            return;

        var link = blueprint[address];
        var from = blueprint.RestPositions[link.A];
        var to = blueprint.RestPositions[link.B];
        rip = new Rip((from + to) / 2f, to - from);
        Break(blueprint.LinkBatches[address.Batch], address.Index);
    }

    public override void Reload()
    {
        base.Reload();
        if (torn.Count == 0)
            return;

        torn.Clear();
        rip = null;
        if (Blueprint is not { } blueprint)
            return;
        foreach (var batch in blueprint.LinkBatches.Concat(blueprint.BendingBatches))
            batch.ActivateAll();
    }

    internal bool IsTorn(int a, int b) => torn.Contains((Math.Min(a, b), Math.Max(a, b)));

    internal override void BeginStep(float deltaTime)
    {
        base.BeginStep(deltaTime);
        if (rip is null && !TearingEnabled)
            return;

        rip?.Length += RipSpeed * deltaTime;
        BreakFailingLinks(Blueprint!.LinkBatches);
        BreakFailingLinks(Blueprint.BendingBatches);
    }

    void BreakFailingLinks(IReadOnlyList<LinkBatch> batches)
    {
        for (int number = 0; number < batches.Count; number++)
        {
            var batch = batches[number];
            for (int index = batch.ActiveCount - 1; index >= 0; index--)
            {
                if (Fails(batch[index]))
                    Break(batch, index);
            }
        }
    }

    bool Fails(ClothLink link)
    {
        // What is pinned at both ends is rigid, like the core of a roll.
        if (Particles.InverseMassOf(link.A) + Particles.InverseMassOf(link.B) == 0f)
            return false;
        if (rip is not null && rip.Crosses(Blueprint!.RestPositions[link.A], Blueprint.RestPositions[link.B]))
            return true;
        return TearingEnabled && Particles.LengthOf(link) > link.RestLength * (1f + TearStretch * TearResistance);
    }

    void Break(LinkBatch batch, int index)
    {
        var link = batch[index];
        torn.Add((Math.Min(link.A, link.B), Math.Max(link.A, link.B)));
        batch.Deactivate(index);
        Solver?.MarkLinksDirty();
    }

    /// <summary>A wavy line through the cloth at rest, as far as it has run.</summary>
    sealed class Rip(Vector3 start, Vector3 firstLink)
    {
        public float Length { get; set; }

        public bool Crosses(Vector3 from, Vector3 to) => Vector3.Distance(from, start) <= Length && IsAhead(from) != IsAhead(to);

        bool IsAhead(Vector3 point)
        {
            var offset = (point - start) / firstLink.Length();
            var ahead = firstLink.Normalized;
            return Vector3.Dot(offset, ahead) > RipWander * Noise.Signed(offset.ProjectOnPlane(ahead) / RipWavelength);
        }
    }
}
