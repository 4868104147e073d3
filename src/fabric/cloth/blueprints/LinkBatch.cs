namespace Hemline.Fabric;

/// <summary>
/// Links that share no particle, and so can be solved side by side. The active ones come first: deactivating a link
/// changes indices, but never ids. After any edit, call <see cref="ClothSolver.MarkLinksDirty"/>.
/// </summary>
public sealed class LinkBatch
{
    readonly ClothLink[] links;
    readonly int[] ids;
    readonly int[] indices;

    LinkBatch(ClothLink[] links)
    {
        this.links = links;
        ids = [.. Enumerable.Range(0, links.Length)];
        indices = [.. ids];
        ActiveCount = links.Length;
    }

    public int ActiveCount { get; private set; }

    public ReadOnlySpan<ClothLink> Active => links.AsSpan(0, ActiveCount);

    public ClothLink this[int index] => links[index];

    public void SetRestLength(int index, float restLength) => links[index] = links[index] with { RestLength = restLength };

    public void SetCompliance(int index, float compliance) => links[index] = links[index] with { Compliance = compliance };

    public int IdAt(int index) => ids[index];

    /// <summary>-1 for a link that is unknown or deactivated.</summary>
    public int IndexOf(int id) => (uint)id < indices.Length && indices[id] < ActiveCount ? indices[id] : -1;

    public void Deactivate(int index)
    {
        if (index >= ActiveCount)
            return;

        ActiveCount--;
        Swap(index, ActiveCount);
    }

    /// <summary>Brings every link back, at the index that it began with.</summary>
    public void ActivateAll()
    {
        for (int id = 0; id < links.Length; id++)
            Swap(id, indices[id]);
        ActiveCount = links.Length;
    }

    /// <summary>Colours the graph greedily: each batch takes, in order, every remaining link that it still can.</summary>
    internal static IEnumerable<LinkBatch> Colour(IEnumerable<ClothLink> links, int particleCount)
    {
        List<ClothLink> remaining = [.. links];
        var takenBy = new int[particleCount];
        for (int colour = 1; remaining.Count > 0; colour++)
        {
            List<ClothLink> batch = [];
            List<ClothLink> postponed = [];
            foreach (var link in remaining)
            {
                if (takenBy[link.A] == colour || takenBy[link.B] == colour)
                {
                    postponed.Add(link);
                    continue;
                }
                takenBy[link.A] = colour;
                takenBy[link.B] = colour;
                batch.Add(link);
            }
            remaining = postponed;
            yield return new LinkBatch([.. batch]);
        }
    }

    void Swap(int first, int second)
    {
        (links[first], links[second]) = (links[second], links[first]);
        (ids[first], ids[second]) = (ids[second], ids[first]);
        indices[ids[first]] = first;
        indices[ids[second]] = second;
    }
}
