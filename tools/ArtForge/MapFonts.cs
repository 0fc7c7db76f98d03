using SkiaSharp;

namespace ArtForge;

/// <summary>The shipped rounded bold face, for the few words and numbers drawn into map art.</summary>
public static class MapFonts
{
    static SKTypeface _face;

    public static SKFont Bold(float size)
    {
        if (_face == null)
        {
            string root = RepoRoot.Find() ?? ".";
            string file = Path.Combine(root, "assets", "Fonts", "Quicksand-Bold.ttf");
            _face = File.Exists(file) ? SKTypeface.FromFile(file) : SKTypeface.Default;
        }
        return new SKFont(_face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
    }
}
