using System.Globalization;
using System.Numerics;
using System.Text;

namespace SoundForge;

/// <summary>
/// Numbers to judge a clip by without hearing it: levels, a level-over-time strip, the balance of
/// octave bands, and for the loop the jump across the loop point.
/// </summary>
public sealed class Analysis
{
    public string Name;
    public double Seconds, PeakDb, RmsDb, LoudestDb, DcOffset, EdgeStart, EdgeEnd, TailDb, CentroidHz;
    public double SeamJump, StepP99; // the loop point against the largest ordinary steps
    public double SeamBend, BendP99; // the same for the change of slope, which a smooth join also keeps
    public double[] BandsDb;
    public string Strip;

    public static readonly double[] BandEdges = { 0, 125, 250, 500, 1000, 2000, 4000, 8000, 16000, 22050 };

    static double Db(double v) => v <= 0 ? -120 : 20 * Math.Log10(v);

    public static Analysis Of(string name, short[] pcm, int rate)
    {
        var x = pcm.Select(s => s / 32768.0).ToArray();
        var a = new Analysis { Name = name, Seconds = (double)x.Length / rate };
        a.PeakDb = Db(x.Max(Math.Abs));
        a.RmsDb = Db(Master.Rms(x, 0, x.Length));
        a.LoudestDb = Db(Master.LoudestWindow(x));
        a.DcOffset = x.Average();
        a.EdgeStart = Math.Abs(x[0]);
        a.EdgeEnd = Math.Abs(x[^1]);
        // The tail is measured just before the final fade: what the fade has to cut off.
        int tail = rate / 50, tailEnd = Math.Max(tail, x.Length - Master.FadeOutSamples(x.Length));
        a.TailDb = Db(Master.Rms(x, Math.Max(0, tailEnd - tail), Math.Min(tail, x.Length))) - a.PeakDb;
        var steps = new double[x.Length - 1];
        for (int i = 0; i + 1 < x.Length; i++) steps[i] = Math.Abs(x[i + 1] - x[i]);
        Array.Sort(steps);
        a.StepP99 = steps[(int)(steps.Length * 0.99)];
        a.SeamJump = Math.Abs(x[0] - x[^1]);
        var bends = new double[Math.Max(1, x.Length - 2)];
        for (int i = 1; i + 1 < x.Length; i++) bends[i - 1] = Math.Abs(x[i + 1] - 2 * x[i] + x[i - 1]);
        Array.Sort(bends);
        a.BendP99 = bends[(int)(bends.Length * 0.99)];
        if (x.Length > 2)
            a.SeamBend = Math.Max(Math.Abs(x[0] - 2 * x[^1] + x[^2]), Math.Abs(x[1] - 2 * x[0] + x[^1]));
        a.Strip = StripOf(x);
        (a.BandsDb, a.CentroidHz) = OctaveBands(x, rate);
        return a;
    }

    /// <summary>Loudness over time in 48 columns, one character per column from quiet to loud.</summary>
    static string StripOf(double[] x)
    {
        const string shades = " .:-=+*#%@";
        const int columns = 48;
        var sb = new StringBuilder();
        for (int c = 0; c < columns; c++)
        {
            int s = (int)((long)x.Length * c / columns), e = (int)((long)x.Length * (c + 1) / columns);
            double db = Db(Master.Rms(x, s, Math.Max(1, e - s)));
            // -60 dBFS and below is blank, -6 and above is full.
            int k = (int)Math.Round((db + 60) / 54 * (shades.Length - 1));
            sb.Append(shades[Math.Clamp(k, 0, shades.Length - 1)]);
        }
        return sb.ToString();
    }

    /// <summary>Average power per octave band (dB under the strongest band) and the power-weighted mean frequency.</summary>
    static (double[] bands, double centroid) OctaveBands(double[] x, int rate)
    {
        const int n = 4096;
        var power = new double[n / 2];
        int frames = 0;
        for (int start = 0; start < Math.Max(1, x.Length - n / 2); start += n / 2)
        {
            var buf = new Complex[n];
            for (int i = 0; i < n; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                buf[i] = start + i < x.Length ? x[start + i] * w : 0;
            }
            Fft(buf);
            for (int k = 0; k < n / 2; k++) power[k] += buf[k].Magnitude * buf[k].Magnitude;
            frames++;
        }
        var bands = new double[BandEdges.Length - 1];
        double total = 0, weighted = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double hz = (double)k * rate / n;
            total += power[k];
            weighted += power[k] * hz;
            for (int b = 0; b < bands.Length; b++)
                if (hz >= BandEdges[b] && hz < BandEdges[b + 1]) bands[b] += power[k];
        }
        double top = bands.Max();
        return (bands.Select(p => Db(Math.Sqrt(p / top))).ToArray(), total > 0 ? weighted / total : 0);
    }

    static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var even = a[i + k];
                    var odd = a[i + k + len / 2] * u;
                    a[i + k] = even + odd;
                    a[i + k + len / 2] = even - odd;
                    u *= w;
                }
            }
        }
    }

    public static string CsvHeader =>
        "clip,seconds,peak_dbfs,rms_dbfs,loudest50ms_dbfs,dc,tail_db,centroid_hz,seam_jump,step_p99,seam_bend,bend_p99," +
        string.Join(",", BandEdges.Skip(1).Select(e => "band_to_" + e.ToString(CultureInfo.InvariantCulture)));

    public string CsvLine()
    {
        var inv = CultureInfo.InvariantCulture;
        return string.Join(",", new[]
        {
            Name, Seconds.ToString("F3", inv), PeakDb.ToString("F2", inv), RmsDb.ToString("F2", inv), LoudestDb.ToString("F2", inv),
            DcOffset.ToString("E2", inv), TailDb.ToString("F1", inv), CentroidHz.ToString("F0", inv),
            SeamJump.ToString("F5", inv), StepP99.ToString("F5", inv), SeamBend.ToString("F5", inv), BendP99.ToString("F5", inv),
        }.Concat(BandsDb.Select(b => b.ToString("F1", inv))));
    }

    /// <summary>Octave bands as a row of digits: 9 is the strongest band, each step down is 6 dB less.</summary>
    public string BandDigits() =>
        new(BandsDb.Select(b => (char)('0' + Math.Clamp((int)Math.Round(9 + b / 6), 0, 9))).ToArray());
}
