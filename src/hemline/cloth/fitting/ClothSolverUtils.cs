using Hemline.Fabric;

namespace Game.Garments;

/// <summary>
/// What the steps do to a simulated garment: draw its seams shut, hold its waistband, and bind it to its wearer.
/// </summary>
public static partial class ClothSolverUtils
{
    /// <summary>A seam link, and the length that it had when the fitting began.</summary>
    public readonly record struct FittingConstraintInfo(int batchIndex, int constraintIndex, float startRestLength);

    /// <summary>Opens every seam to its present length, so that nothing jumps when the fitting begins.</summary>
    public static List<FittingConstraintInfo>? PrepareFitting(SimulatedCloth? cloth, int resultSizeHint)
    {
        if (cloth.OrNull()?.Blueprint is not { } blueprint)
            return null;

        List<FittingConstraintInfo> seams = new(resultSizeHint);
        foreach (var address in blueprint.FindSeams())
        {
            float length = cloth!.Particles.LengthOf(blueprint[address]);
            blueprint.LinkBatches[address.Batch].SetRestLength(address.Index, length);
            seams.Add(new FittingConstraintInfo(address.Batch, address.Index, length));
        }
        cloth!.Solver?.MarkLinksDirty();
        return seams;
    }

    /// <param name="cloth">With the blueprint that the list was prepared from.</param>
    /// <param name="seams">From <see cref="PrepareFitting"/>.</param>
    /// <param name="fittingAmount">From 0, as they were, to 1, shut.</param>
    public static void ApplyFitting(SimulatedCloth? cloth, List<FittingConstraintInfo>? seams, float fittingAmount)
    {
        if (cloth.OrNull()?.Blueprint is not { } blueprint || seams is null)
            return;

        foreach (var (batch, index, startLength) in seams)
            blueprint.LinkBatches[batch].SetRestLength(index, Maths.Lerp(startLength, ClothLink.SeamLength, fittingAmount));
        cloth!.Solver?.MarkLinksDirty();
    }

    /// <summary>Moves the blue particles that are behind a plane in the world towards it, in height only.</summary>
    public static void ProjectBOnPlaneY(SimulatedCloth? cloth, Plane plane, float lerp)
    {
        if (cloth.OrNull()?.Solver is not { } solver)
            return;

        var particles = cloth!.Particles;
        var up = solver.Transform.InverseTransformVector(Vector3.Up);
        for (int i = 0; i < particles.Count; i++)
        {
            if (!particles.Colors[i].MarksFixed)
                continue;

            float ahead = Plane.DotCoordinate(plane, solver.Transform.TransformPoint(particles.PositionOf(i)));
            if (ahead <= 0f)
                particles.Place(i, particles.PositionOf(i) - up * (plane.Normal.Y * ahead * Maths.Clamp01(lerp)));
        }
    }

    /// <summary>Pins the blue particles where they are.</summary>
    public static void FixParticles(SimulatedCloth? cloth)
    {
        if (cloth.OrNull()?.Particles is not { } particles)
            return;

        for (int i = 0; i < particles.Count; i++)
        {
            if (!particles.Colors[i].MarksFixed)
                continue;
            particles.SetInverseMass(i, 0f);
            particles.Halt(i);
        }
    }

    public static void ResetParticleMovement(ClothSolver? solver, int solverIndex) =>
        solver.OrNull()?.Cloth?.Particles.Halt(solverIndex);

    public static void ResetParticlesMovement(SimulatedCloth? cloth)
    {
        if (cloth.OrNull()?.Particles is not { } particles)
            return;

        for (int i = 0; i < particles.Count; i++)
            particles.Halt(i);
    }

    public static void RescaleParticles(SimulatedCloth? cloth, float scale)
    {
        if (!cloth.Exists())
            return;

        foreach (ref float radius in cloth.Particles.Radii)
            radius *= scale;
    }

    /// <summary>From now on the solver can be moved, however suddenly, without flinging its cloth.</summary>
    public static void ResetInertiaScales(ClothSolver? solver)
    {
        if (!solver.Exists())
            return;

        solver.LinearInertia = 0f;
        solver.AngularInertia = 0f;
    }
}
