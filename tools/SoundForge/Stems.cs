/*
 * Prints how loud each part of the music is against the whole dry mix, and then the room by
 * itself, one console line each. Every level is measured against the RMS of the one dry render
 * made first.
 */
namespace SoundForge;

/// <summary>Each part of the music alone, as levels against the whole dry mix, and how loud the room is.</summary>
public static class Stems
{
    public static int Print()
    {
        var dry = Music.Render(Music.Part.All, room: false);
        double whole = Master.Rms(dry, 0, dry.Length);
        foreach (var part in new[] { Music.Part.Tune, Music.Part.Pad, Music.Part.Bass, Music.Part.Drums, Music.Part.Glock })
            Line(part.ToString(), Music.Render(part, room: false), whole);
        var full = Music.Render();
        // The room is the default render less the dry mix, sample by sample.
        Line("Room", full.Select((v, i) => v - dry[i]).ToArray(), whole);
        return 0;
    }

    static void Line(string name, double[] x, double whole)
    {
        double rms = Master.Rms(x, 0, x.Length);
        // One gain serves every part, set by the whole mix, so a quiet part stays quiet in its
        // strip.
        var pcm = x.Select(v => (short)Math.Clamp(Math.Round(v / whole * 0.1 * 32767), -32767, 32767)).ToArray();
        var a = Analysis.Of(name, pcm, Mix.Rate);
        Console.WriteLine($"{name,-6} {20 * Math.Log10(rms / whole),6:F1} dB of the dry mix  bands {a.BandDigits()}  |{a.Strip}|");
    }
}
