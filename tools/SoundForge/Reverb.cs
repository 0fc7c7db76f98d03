namespace SoundForge;

/// <summary>
/// A small room: parallel damped comb filters into two all-pass diffusers. Just enough air to make the
/// bells and the music feel soft rather than dry. On a loop it runs round twice, so the tail of the
/// last bar rings into the first.
/// </summary>
public static class Reverb
{
    // Mutually prime delays (samples at 44.1 kHz) so the echoes never line up into a buzz.
    static readonly int[] CombDelays = { 1051, 1187, 1303, 1433, 1567, 1699 };
    static readonly int[] AllPassDelays = { 241, 347 };

    /// <summary>Returns dry + wet × room. size scales the delays (1 = a small hall), decay is the comb feedback.</summary>
    public static double[] Apply(double[] dry, double wet, double size = 1, double decay = 0.82, double damp = 0.35, bool wrap = false)
    {
        int n = dry.Length;
        var room = new double[n];
        int passes = wrap ? 2 : 1;
        var combs = CombDelays.Select(d => new double[Math.Max(1, (int)(d * size))]).ToArray();
        var lows = new double[combs.Length];
        var idx = new int[combs.Length];
        var aps = AllPassDelays.Select(d => new double[Math.Max(1, (int)(d * size))]).ToArray();
        var apIdx = new int[aps.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                double input = dry[i] * 0.15, sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    var buf = combs[c];
                    double outC = buf[idx[c]];
                    lows[c] = outC * (1 - damp) + lows[c] * damp;
                    buf[idx[c]] = input + lows[c] * decay;
                    idx[c] = (idx[c] + 1) % buf.Length;
                    sum += outC;
                }
                for (int a = 0; a < aps.Length; a++)
                {
                    var buf = aps[a];
                    double delayed = buf[apIdx[a]];
                    double v = sum + delayed * 0.5;
                    buf[apIdx[a]] = v;
                    apIdx[a] = (apIdx[a] + 1) % buf.Length;
                    sum = delayed - v * 0.5;
                }
                room[i] = sum;
            }
        }
        var y = new double[n];
        for (int i = 0; i < n; i++) y[i] = dry[i] + wet * room[i];
        return y;
    }
}
