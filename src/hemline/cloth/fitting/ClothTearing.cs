using Hemline.Fabric;

namespace Game.Garments;

/// <summary>Finds a garment's seams, measures how hard they are pulled, and unpicks them.</summary>
public static class ClothTearing
{
    const float LeastGreenOfSeam = 0.5f;

    // A link shorter than this has no direction to snap back in.
    const float ShortestSnappingLink = 0.001f;

    /// <summary>Good for as long as none of the blueprint's links is deactivated.</summary>
    public static List<LinkAddress>? GetSewingLineConstraints(ClothBlueprint? blueprint, int hintSize)
    {
        if (blueprint is null)
            return null;

        List<LinkAddress> seams = new(hintSize);
        seams.AddRange(blueprint.FindSeams().Where(seam => IsSewed(blueprint[seam].A) && IsSewed(blueprint[seam].B)));
        return seams;

        bool IsSewed(int particle) => blueprint.Colors[particle].G >= LeastGreenOfSeam;
    }

    /// <summary>
    /// Counts the links that gape by at least <paramref name="maxDistance"/>, and answers the length of the widest, or 0.
    /// </summary>
    public static float GetLongestFixedDistConstraint(
        SimulatedCloth? cloth, List<LinkAddress>? seams, out LinkAddress? longest, out int numConstraintsOver, float maxDistance,
        bool ignoreFixedParticles)
    {
        longest = null;
        numConstraintsOver = 0;
        if (cloth.OrNull()?.Blueprint is not { } blueprint || seams is null)
            return 0f;

        var particles = cloth!.Particles;
        float most = 0f;
        foreach (var address in seams)
        {
            var link = blueprint[address];
            bool isPinned = !(particles.InverseMassOf(link.A) > 0f && particles.InverseMassOf(link.B) > 0f);
            float length = particles.LengthOf(link);
            if ((ignoreFixedParticles && isPinned) || length < maxDistance)
                continue;

            numConstraintsOver++;
            if (length >= most)
                (longest, most) = (address, length);
        }
        return most;
    }

    /// <summary>Unpicks the seams ever faster from a broken link outwards or, without one, all at once.</summary>
    /// <param name="fixedParticlesMass">Pinned particles are set free with this mass; 0 leaves them pinned.</param>
    /// <returns>The seconds until the last link goes.</returns>
    public static float Tear(
        SimulatedCloth? cloth, List<LinkAddress>? seams, LinkAddress? brokenLink, float delayPerConstraint,
        float delayPerConstraintPow, float tearForceMin, float tearForceMax, float fixedParticlesMass, bool resetParticlesOnTear)
    {
        if (cloth.OrNull()?.Blueprint is not { } blueprint || seams is null)
            return 0f;

        var stitches = seams.ConvertAll(seam => new Stitch(cloth!, blueprint.LinkBatches[seam.Batch], seam.Index));
        if (resetParticlesOnTear && stitches.Count > 0)
            ClothSolverUtils.ResetParticlesMovement(cloth);

        float delay = 0f;
        if (brokenLink is var (batch, id) && blueprint.LinkBatches[batch].IndexOf(id) is >= 0 and var index)
        {
            var center = new Stitch(cloth!, blueprint.LinkBatches[batch], index).Middle;
            foreach (var (k, stitch) in stitches.OrderBy(stitch => Vector3.DistanceSquared(stitch.Middle, center)).Index())
            {
                delay += MathF.Pow(delayPerConstraint, 1f + (k + 1) / (stitches.Count * delayPerConstraintPow));
                Tweens.After(delay, () => stitch.Snap(tearForceMin, tearForceMax));
            }
        }
        else
        {
            stitches.ForEach(stitch => stitch.Unpick());
        }

        if (fixedParticlesMass > 0f)
            Unpin(cloth!.Particles, fixedParticlesMass, Vector3.Down * tearForceMin);
        return delay;
    }

    static void Unpin(ClothParticles particles, float mass, Vector3 force)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            if (particles.InverseMassOf(i) != 0f)
                continue;
            particles.SetInverseMass(i, 1f / mass);
            particles.SetForce(i, force);
        }
    }

    /// <summary>One link of a seam, known by its id, since its index changes as others go.</summary>
    sealed class Stitch(SimulatedCloth cloth, LinkBatch batch, int index)
    {
        readonly ClothParticles particles = cloth.Particles;
        readonly ClothLink link = batch[index];
        readonly int id = batch.IdAt(index);

        public Vector3 Middle => (particles.PositionOf(link.A) + particles.PositionOf(link.B)) / 2f;

        /// <summary>Does nothing once the garment is gone, or has been refitted.</summary>
        public void Snap(float leastForce, float mostForce)
        {
            if (!cloth.Exists() || cloth.Particles != particles || batch.IndexOf(id) < 0)
                return;

            var gap = particles.PositionOf(link.A) - particles.PositionOf(link.B);
            if (gap.Length() >= ShortestSnappingLink)
            {
                var force = gap.Normalized * (Rng.Range(leastForce, mostForce) / 2f);
                particles.AddForce(link.A, -force);
                particles.AddForce(link.B, force);
            }
            Unpick();
        }

        public void Unpick()
        {
            if (batch.IndexOf(id) is >= 0 and var current)
                batch.Deactivate(current);
            cloth.Solver?.MarkLinksDirty();
        }
    }
}
