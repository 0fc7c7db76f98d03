using Bubblefall.Platform;

namespace Bubblefall.Scenes;

// The two kinds of emitter the scenes use: a burst that waits for its effect to call Emit, and a stream
// that emits at a rate while it is switched on.
internal static partial class SceneKit
{
    /// <summary>A silent emitter on <paramref name="o"/>: its effect sprays it with <see cref="ParticleEmitter.Emit"/>.</summary>
    public static ParticleEmitter BurstEmitter(GameObject o, in ParticleLook look, int layer, int order) =>
        Emitter(o, look, false, layer, order);

    /// <summary>An emitter on <paramref name="o"/> giving <paramref name="rate"/> particles a second while it emits.</summary>
    public static ParticleEmitter StreamEmitter(GameObject o, in ParticleLook look, float rate, bool emitting, int layer, int order,
        int maxParticles = 0)
    {
        var e = Emitter(o, look, emitting, layer, order);
        e.ratePerSecond = rate;
        if (maxParticles > 0) e.maxParticles = maxParticles;
        return e;
    }

    static ParticleEmitter Emitter(GameObject o, in ParticleLook look, bool emitting, int layer, int order)
    {
        var e = o.AddComponent<ParticleEmitter>();
        if (look.sprite != null) e.sprite = look.sprite;
        if (look.color is Color colour) e.startColor = colour;
        e.emitting = emitting;
        e.startSizeMin = look.size.x;
        e.startSizeMax = look.size.y;
        e.startSpeedMin = look.speed.x;
        e.startSpeedMax = look.speed.y;
        e.lifetimeMin = look.life.x;
        e.lifetimeMax = look.life.y;
        e.gravity = look.gravity;
        e.sortingLayer = layer;
        e.sortingOrder = order;
        return e;
    }
}
