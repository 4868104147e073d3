namespace Hemline.Fabric;

/// <summary>
/// Follows a solver through the world, and makes its particles feel each change of pace. It measures frame by frame: frames
/// and physics steps beat against each other, so that step by step even a steady walk would look like a series of jolts.
/// </summary>
sealed class FrameMotion
{
    // Anything faster is taken for a teleport, which the cloth must not feel. Units, and radians, a second.
    const float TeleportSpeed = 60f;
    const float TeleportSpin = 30f;

    Vector3 position;
    Quaternion rotation;
    Vector3 velocity;
    Vector3 spin;
    Vector3 feltVelocity;
    Vector3 feltSpin;

    public void Restart(Transform frame)
    {
        position = frame.Position;
        rotation = frame.Rotation;
        velocity = spin = feltVelocity = feltSpin = Vector3.Zero;
    }

    public void Track(Transform frame, float deltaTime)
    {
        var turn = frame.Rotation * rotation.Inverted;
        var moved = frame.Position - position;
        var turned = new Vector3(turn.X, turn.Y, turn.Z) * (2f * Maths.Sign(turn.W));
        position = frame.Position;
        rotation = frame.Rotation;
        if (moved.Length() >= TeleportSpeed * deltaTime || turned.Length() >= TeleportSpin * deltaTime)
            return;

        velocity = moved / deltaTime;
        spin = turned / deltaTime;
    }

    public void Apply(
        ClothParticles particles, Quaternion frameRotation, float linearInertia, float angularInertia, float deltaTime)
    {
        var toSolver = frameRotation.Inverted;
        var jolt = toSolver * (velocity - feltVelocity) * linearInertia;
        var twist = toSolver * (spin - feltSpin) * angularInertia;
        var localSpin = toSolver * spin;
        float flingTime = deltaTime * angularInertia;
        feltVelocity = velocity;
        feltSpin = spin;
        if (jolt == Vector3.Zero && twist == Vector3.Zero && localSpin * flingTime == Vector3.Zero)
            return;

        for (int i = 0; i < particles.Count; i++)
        {
            if (particles.InverseMasses[i] == 0f)
                continue;
            var arm = particles.PositionOf(i);
            var inwards = Vector3.Cross(localSpin, Vector3.Cross(localSpin, arm));
            particles.Velocities[i] -= new Vector4(jolt + Vector3.Cross(twist, arm) + inwards * flingTime, 0f);
        }
    }
}
