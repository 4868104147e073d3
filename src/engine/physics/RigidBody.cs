/*
 * Moves its object by velocity and force, and reports trigger pairs that have newly met.
 * Physics.Step calls Step and then CollectNewContacts on each enabled body: Step flies the body
 * unless it is kinematic or asleep, then gathers the pairs that meet now. Two sets hold the pairs
 * of this step and the one before, and only pairs missing from the earlier set are passed on.
 */
namespace Hemline.Engine;

/// <summary>Flies its object under gravity and forces, and sets off triggers. Nothing in the game bounces, so it has no contacts.</summary>
public sealed class RigidBody : Component
{
    const float SleepSpeed = 0.005f;
    const float SleepDelay = 0.5f;

    readonly List<Collider> shapes = [];
    HashSet<(Collider Own, Collider Other)> contacts = [];
    HashSet<(Collider Own, Collider Other)> earlierContacts = [];
    Vector3 force;
    float stillTime;

    public float Mass { get; set; } = 1f;

    public bool UsesGravity { get; set; } = true;

    /// <summary>Moved by its transform alone.</summary>
    public bool IsKinematic { get; set; }

    public CollisionDetection CollisionDetection { get; set; }

    public Vector3 Velocity { get; set; }

    /// <summary>Radians a second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>
    /// Stillness is tested afresh, so setting a velocity above SleepSpeed wakes the body without
    /// WakeUp.
    /// </summary>
    public bool IsAsleep => stillTime >= SleepDelay && IsStill;

    bool IsStill => Velocity.Length() < SleepSpeed && AngularVelocity.Length() < SleepSpeed;

    /// <summary>Acts during the next physics step.</summary>
    public void AddForce(Vector3 newtons)
    {
        force += newtons;
        WakeUp();
    }

    public void WakeUp() => stillTime = 0f;

    protected override void OnEnable() => Physics.Bodies.Add(this);

    protected override void OnDisable()
    {
        Physics.Bodies.Remove(this);
        // With its pairs forgotten, a body that is enabled again inside a trigger reports it anew.
        contacts.Clear();
    }

    internal void Step(float deltaTime)
    {
        Vector3 start = Transform.Position;
        if (!IsKinematic && !IsAsleep)
            Fly(deltaTime);
        force = Vector3.Zero;
        // Sleeping and kinematic bodies look too, since other colliders may have come to them.
        FindContacts(Transform.Position - start);
    }

    /// <summary>Adds the pairs that met in the last step.</summary>
    internal void CollectNewContacts(List<(Collider, Collider)> met)
    {
        foreach (var (own, other) in contacts)
        {
            // Two moving bodies both notice the same meeting.
            if (!earlierContacts.Contains((own, other)) && !met.Contains((other, own)))
                met.Add((own, other));
        }
    }

    void Fly(float deltaTime)
    {
        // Velocity changes before position, so the move uses the new speed: from rest under
        // gravity alone, a step of 0.02 s gives -0.1962 and moves the body by about -0.0039.
        Velocity += ((UsesGravity ? Physics.Gravity : Vector3.Zero) + force / Mass) * deltaTime;
        var turn = Quaternion.About(AngularVelocity, AngularVelocity.Length() * deltaTime * Maths.RadiansToDegrees);
        Transform.SetPose(Transform.Position + Velocity * deltaTime, turn * Transform.Rotation);
        stillTime = IsStill ? stillTime + deltaTime : 0f;
    }

    void FindContacts(Vector3 movement)
    {
        (contacts, earlierContacts) = (earlierContacts, contacts);
        // After the swap this set holds the pairs of two steps ago. Clearing before the swap would
        // lose the last step's pairs, and lasting contacts would be announced in every step.
        contacts.Clear();
        shapes.Clear();
        SceneObject.GetAllInChildren(shapes);

        foreach (Collider own in shapes)
        {
            foreach (Collider other in Physics.Colliders)
            {
                if (own.IsLive && (own.IsTrigger || other.IsTrigger) && !shapes.Contains(other) && Meets(own, other, movement))
                    contacts.Add((own, other));
            }
        }
    }

    /// <summary>
    /// The ray runs from where the centre of own's bounds was before the step to where it is now,
    /// so a body that moves 1 unit can still meet a trigger 0.1 thick that it touches at neither
    /// end.
    /// </summary>
    bool Meets(Collider own, Collider other, Vector3 movement) =>
        own.Touches(other)
        || (CollisionDetection != CollisionDetection.Discrete && movement != Vector3.Zero
            && other.Raycast(new Ray(own.Bounds.Center - movement, movement), out _, movement.Length()));
}
