namespace Hemline.Fabric;

/// <summary>Turns each closed seam that folds the wrong way back until its panels meet flat.</summary>
static class HingeSolver
{
    /// <param name="turn">The sign of <see cref="SeamHinge.Turn"/> for a seam folded as it was sewn.</param>
    public static void Solve(ClothParticles particles, ReadOnlySpan<SeamHinge> hinges, int turn)
    {
        var positions = particles.Positions;
        var inverseMasses = particles.InverseMasses;
        foreach (var hinge in hinges)
        {
            var seam = positions[hinge.Seam].AsVector3();
            if (Vector3.DistanceSquared(seam, positions[hinge.Twin].AsVector3()) > SeamHinge.ClosedGap * SeamHinge.ClosedGap)
                continue;

            // The way along the seam is taken as it stands, as if it were not moved by the turning.
            var along = positions[hinge.Head].AsVector3() - positions[hinge.Tail].AsVector3();
            var front = positions[hinge.FrontWing].AsVector3() - seam;
            var back = positions[hinge.BackWing].AsVector3() - seam;
            float error = turn * SeamHinge.Turn(seam, along, seam + front, seam + back);
            if (error >= 0f)
                continue;

            var frontGradient = turn * Vector3.Cross(back, along);
            var backGradient = turn * Vector3.Cross(along, front);
            var seamGradient = -(frontGradient + backGradient);
            // The seam's two particles move as one, so that turning a seam never opens it.
            var (own, twin) = (inverseMasses[hinge.Seam], inverseMasses[hinge.Twin]);
            float seamWeight = own > 0f && twin > 0f ? own * twin / (own + twin) : 0f;
            var (frontWeight, backWeight) = (inverseMasses[hinge.FrontWing], inverseMasses[hinge.BackWing]);
            float resistance = seamWeight * seamGradient.LengthSquared() + frontWeight * frontGradient.LengthSquared()
                + backWeight * backGradient.LengthSquared();
            if (!(resistance > 0f))
                continue;

            float lambda = -error / resistance;
            var seamMove = new Vector4(seamGradient * (lambda * seamWeight), 0f);
            positions[hinge.Seam] += seamMove;
            positions[hinge.Twin] += seamMove;
            positions[hinge.FrontWing] += new Vector4(frontGradient * (lambda * frontWeight), 0f);
            positions[hinge.BackWing] += new Vector4(backGradient * (lambda * backWeight), 0f);
        }
    }
}
