using SkiaSharp;

namespace ArtForge;

/// <summary>One image the tool writes: a file name, a pixel size and the code that draws it.</summary>
public sealed record Sprite(string FileName, int Width, int Height, string Purpose, Action<SKCanvas> Draw);
