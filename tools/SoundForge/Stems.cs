namespace SoundForge;

/// <summary>Each part of the music alone, as levels against the whole mix (before reverb and final gain).</summary>
public static class Stems
{
    public static int Print()
    {
        var all = Music.Render(Music.Part.All);
        double whole = Master.Rms(all, 0, all.Length);
        foreach (var part in new[] { Music.Part.Tune, Music.Part.Pad, Music.Part.Bass, Music.Part.Drums, Music.Part.Glock })
        {
            var x = Music.Render(part);
            double rms = Master.Rms(x, 0, x.Length);
            var pcm = x.Select(v => (short)Math.Clamp(Math.Round(v / whole * 0.1 * 32767), -32767, 32767)).ToArray();
            var a = Analysis.Of(part.ToString(), pcm, Mix.Rate);
            Console.WriteLine($"{part,-6} {20 * Math.Log10(rms / whole),6:F1} dB of the mix  bands {a.BandDigits()}  |{a.Strip}|");
        }
        return 0;
    }
}
