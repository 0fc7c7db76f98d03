using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The proof that the kept frame is the whole picture: each frame drawn in part is drawn again whole into
/// a second texture and the two are compared pixel by pixel. Slow; for checking runs only.
/// </summary>
internal sealed class RedrawCheck : IDisposable
{
    public RenderTexture2D whole;
    int _compared, _differing, _worstPixels, _worstChannel, _wholeFrames;
    bool _saved;

    /// <summary>Where the first differing pair of frames is saved; null for nowhere.</summary>
    public string SavePrefix { get; init; }

    public bool Passed => _differing == 0;

    /// <summary>Compares two pictures read back the same way, and lets both go.</summary>
    public unsafe void Compare(Raylib_cs.Image a, Raylib_cs.Image b, long frame)
    {
        try
        {
            if (a.Width != b.Width || a.Height != b.Height || a.Format != PixelFormat.UncompressedR8G8B8A8 || b.Format != a.Format)
            {
                _differing++;
                Log.Error("redraw check: frame " + frame + " cannot be compared (sizes or formats differ)");
                return;
            }
            byte* pa = (byte*)a.Data, pb = (byte*)b.Data;
            long count = (long)a.Width * a.Height;
            int pixels = 0, channel = 0;
            for (long i = 0; i < count; i++)
            {
                // The window shows colour only; alpha stays in the texture.
                int d = Math.Max(Math.Abs(pa[i * 4] - pb[i * 4]), Math.Max(Math.Abs(pa[i * 4 + 1] - pb[i * 4 + 1]), Math.Abs(pa[i * 4 + 2] - pb[i * 4 + 2])));
                if (d == 0) continue;
                pixels++;
                channel = Math.Max(channel, d);
            }
            _compared++;
            if (pixels == 0) return;
            _differing++;
            _worstPixels = Math.Max(_worstPixels, pixels);
            _worstChannel = Math.Max(_worstChannel, channel);
            if (_differing <= 5) Log.Error("redraw check: frame " + frame + " differs in " + pixels + " pixels, by up to " + channel);
            if (!_saved && SavePrefix != null)
            {
                _saved = true;
                Raylib.ImageFlipVertical(ref a);
                Raylib.ImageFlipVertical(ref b);
                Raylib.ExportImage(a, SavePrefix + "-kept.png");
                Raylib.ExportImage(b, SavePrefix + "-whole.png");
            }
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>A frame that was drawn whole anyway: nothing to compare.</summary>
    public void CountWhole() => _wholeFrames++;

    public string Summary()
    {
        string worst = _differing > 0 ? FormattableString.Invariant($" (worst: {_worstPixels} pixels, by up to {_worstChannel} of 255)") : "";
        return FormattableString.Invariant(
            $"redraw check: {_compared} frames drawn in part compared with whole redraws ({_wholeFrames} drawn whole), {_differing} differed{worst}");
    }

    public void Dispose()
    {
        if (whole.Id != 0) Raylib.UnloadRenderTexture(whole);
        whole = default;
    }
}
