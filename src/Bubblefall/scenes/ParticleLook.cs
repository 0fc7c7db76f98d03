using Bubblefall.Platform;

namespace Bubblefall.Scenes;

/// <summary>
/// How an emitter's particles look and move: size, speed and lifetime ranges (min, max), gravity, and,
/// when given, the sprite and the start colour (otherwise the emitter's own defaults stay).
/// </summary>
internal readonly record struct ParticleLook(Vec2 size, Vec2 speed, Vec2 life, Vec2 gravity, string sprite = null, Color? color = null);
