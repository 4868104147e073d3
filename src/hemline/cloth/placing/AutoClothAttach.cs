using Hemline.Fabric;

namespace Game.Garments;

/// <summary>Picks up a group of a cloth's particles one after another, and pins them out in a row.</summary>
public sealed class AutoClothAttach : Component
{
    /// <summary>The row starts here and runs to its right.</summary>
    public required Transform root;

    /// <summary>The height of the row, along it from 0 to 1.</summary>
    public Curve? YCurve;

    /// <summary>Units a second.</summary>
    public float blendSpeed = 1f;

    public float delay;
    public float delayPerParticle = 0.01f;
    public Ease blendEase = Ease.InQuad;
    public required SimulatedCloth cloth;

    /// <summary>The name of one of the blueprint's particle groups.</summary>
    public string group = "";

    readonly List<ParticleGroup> createdGroups = new(256);

    /// <summary>The group's own list; null if the blueprint has none of that name.</summary>
    public static List<int>? GetParticleIndices(ClothBlueprint? blueprint, string name) =>
        blueprint?.Groups.Find(candidate => candidate.Name == name)?.Particles;

    public void Attach()
    {
        Clear();
        if (cloth.Blueprint is not { } blueprint || GetParticleIndices(blueprint, group) is not { Count: >= 2 } particles)
            return;

        particles.Sort((a, b) => (blueprint.RestPositions[a].X, a).CompareTo((blueprint.RestPositions[b].X, b)));
        float spacing = blueprint.RestPositions[particles[1]].X - blueprint.RestPositions[particles[0]].X;
        foreach (var (i, particle) in particles.Index())
        {
            var target = new SceneObject($"attach_{i}", root).Transform;
            target.Position = cloth.WorldPositionOf(particle);
            createdGroups.Add(new ParticleGroup { Name = $"autogroup_{i}", Particles = [particle] });
            cloth.SceneObject.Add(new ParticleAttachment { Target = target, Group = createdGroups[^1], m_NoAttachOffset = true });

            float height = YCurve?.Evaluate(i / (particles.Count - 1f)) ?? 0f;
            var place = root.Position + root.Right * (spacing * i) + Vector3.Up * height;
            target.MoveTo(place, Vector3.Distance(target.Position, place) / blendSpeed)
                .Delayed(delay + delayPerParticle * i)
                .Eased(blendEase);
        }
    }

    /// <summary>Destroys the groups of the last <see cref="Attach"/>, so that their attachments let go.</summary>
    public void Clear()
    {
        createdGroups.ForEach(created => created.DestroyNow());
        createdGroups.Clear();
    }

    protected override void OnRelease() => Clear();
}
