namespace Bubblefall.Platform;

/// <summary>One live particle of an emitter, in world units.</summary>
public struct Particle
{
    public Vec3 position;
    public Vec2 velocity;
    public float age, lifetime, size, rotation, spin;
    public Color color;
}
