namespace Bubblefall.Platform;

/// <summary>
/// A 2D body moved by the physics steps. Dynamic bodies fall under the scene gravity and take forces;
/// kinematic bodies move only by their velocity. Bodies do not collide with one another.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float mass = 1f;
    public float gravityScale = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public Vec2 velocity;
    /// <summary>Degrees per second about z.</summary>
    public float angularVelocity;

    Vec2 _pendingForce;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>A one-time force, applied as a force over the next physics step (0.02 s).</summary>
    public void AddForce(Vec2 force) => _pendingForce += force;

    /// <summary>A change of momentum applied at once.</summary>
    public void AddImpulse(Vec2 impulse)
    {
        if (bodyType == RigidbodyType2D.Dynamic) velocity += impulse / Math.Max(mass, 1e-6f);
    }

    protected internal override void OnEnable() => world.Physics.Add(this);
    protected internal override void OnDisable() => world.Physics.Remove(this);

    internal bool Moving(Vec2 gravity) =>
        velocity.x != 0f || velocity.y != 0f || angularVelocity != 0f ||
        (bodyType == RigidbodyType2D.Dynamic && (_pendingForce.x != 0f || _pendingForce.y != 0f ||
                                                 (gravityScale != 0f && (gravity.x != 0f || gravity.y != 0f))));

    internal void Step(Vec2 gravity, float dt)
    {
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            velocity += (gravity * gravityScale + _pendingForce / Math.Max(mass, 1e-6f)) * dt;
            if (drag > 0f) velocity *= 1f / (1f + dt * drag);
            if (angularDrag > 0f) angularVelocity *= 1f / (1f + dt * angularDrag);
        }
        _pendingForce = Vec2.zero;
        if (velocity.x == 0f && velocity.y == 0f && angularVelocity == 0f) return;
        var p = transform.position;
        transform.position = new Vec3(p.x + velocity.x * dt, p.y + velocity.y * dt, p.z);
        if (angularVelocity != 0f)
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vec3(e.x, e.y, e.z + angularVelocity * dt);
        }
    }
}
