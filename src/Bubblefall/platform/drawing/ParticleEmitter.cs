namespace Bubblefall.Platform;

/// <summary>
/// Sprites spat out from the object: a steady rate while emitting, or bursts. Particles live in world
/// space, fall under their own gravity and fade out. The pool is fixed, so emitting allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    Particle[] _particles = new Particle[64];
    int _count;
    float _carry;
    // Looks only: its own random source, so effects never change the game's random draws.
    Random _random = new(12345);

    public string sprite = "pop_particle";
    public bool emitting = true;
    public float ratePerSecond = 20f;
    public Color startColor = Color.white;
    public float startSizeMin = 0.1f, startSizeMax = 0.2f;
    public float startSpeedMin = 1f, startSpeedMax = 2f;
    public float lifetimeMin = 0.4f, lifetimeMax = 0.8f;
    /// <summary>Spread of directions around straight up, in degrees (360: all round).</summary>
    public float spreadDegrees = 360f;
    public Vec2 gravity = new(0f, -4f);
    public bool fadeOut = true;
    public bool shrink = true;

    public int maxParticles
    {
        get => _particles.Length;
        set { if (value != _particles.Length) { Array.Resize(ref _particles, Math.Max(1, value)); _count = Math.Min(_count, _particles.Length); } }
    }

    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public void Emit(int count)
    {
        var origin = transform.position;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = (90f + (float)(_random.NextDouble() - 0.5) * spreadDegrees) * MathF.PI / 180f;
            float speed = Lerp(startSpeedMin, startSpeedMax);
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
                lifetime = Math.Max(0.01f, Lerp(lifetimeMin, lifetimeMax)),
                size = Lerp(startSizeMin, startSizeMax),
                rotation = (float)_random.NextDouble() * 360f,
                spin = (float)(_random.NextDouble() - 0.5) * 360f,
                color = startColor,
            };
        }
        Changed();
    }

    public void Clear() { _count = 0; _carry = 0f; Changed(); }

    protected internal override void Update()
    {
        // Particles and emission move with game time: nothing changes while it stands still.
        if (world.Time.timeScale > 0f && (_count > 0 || (emitting && ratePerSecond > 0f))) world.RequestFrame();
        float dt = world.Time.deltaTime;
        if (dt <= 0f) return;
        if (emitting && ratePerSecond > 0f)
        {
            _carry += ratePerSecond * dt;
            int n = (int)_carry;
            _carry -= n;
            if (n > 0) Emit(n);
        }
        if (_count == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position = new Vec3(p.position.x + p.velocity.x * dt, p.position.y + p.velocity.y * dt, p.position.z);
            p.rotation += p.spin * dt;
            _particles[w++] = p;
        }
        _count = w;
        Changed();
    }

    /// <summary>Colour and size of a particle at its age, for drawing.</summary>
    public void Look(in Particle p, out Color color, out float size)
    {
        float life = p.age / p.lifetime;
        color = fadeOut ? p.color.WithAlpha(p.color.a * (1f - life)) : p.color;
        size = shrink ? p.size * (1f - 0.6f * life) : p.size;
    }

    protected internal override void OnCopied(Component source)
    {
        _particles = new Particle[_particles.Length];
        _count = 0;
        _random = new Random(12345 + (int)(serial & 0xFFFF));
    }

    float Lerp(float a, float b) => a + (b - a) * (float)_random.NextDouble();
}
