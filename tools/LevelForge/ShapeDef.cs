namespace Bubblefall.LevelForge;

/// <summary>A board outline: which rows it suits and how to draw it.</summary>
internal sealed record ShapeDef(string Name, int MinRows, int MaxRows, bool Symmetric, Func<int, Rng, Mask> Build);
