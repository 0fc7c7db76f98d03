/*
 * Renders the catalogue twice in memory and holds the WAV files on disk against the result, then
 * measures the samples decoded from each file. Run drives it all: CompareNames and CompareMaths
 * report through the same Fail callback as the clip loop, so one pass lists the problems it finds
 * instead of stopping at the first. Nothing is written to the output folder. The outcome is the
 * returned number, 0 for no failures and 1 otherwise, which the program hands on as its exit code.
 */
using System.Text.RegularExpressions;

namespace SoundForge;

/// <summary>
/// The tool's own test: renders everything again and compares byte for byte with the files, reads each
/// file back as the game would, and checks levels, edges and the loop point.
/// </summary>
public static class Check
{
    public static int Run(string outDir, string repoRoot)
    {
        var failures = new List<string>();
        void Fail(string what) { failures.Add(what); Console.WriteLine("FAIL " + what); }

        var clips = Catalogue.All();
        CompareNames(clips, repoRoot, Fail);
        CompareMaths(Fail);

        var rendered = Forge.RenderAll(clips);
        // A second render in the same process exposes noise or state that leaks between clips
        // rendered in parallel, since such a leak would change the bytes from run to run.
        var again = Forge.RenderAll(clips);
        var loudest = new Dictionary<string, double>();
        foreach (var r in rendered)
        {
            // Remembers the count so that the "ok" line is printed only for a clip that added no
            // failure of its own.
            int before = failures.Count;
            string name = r.Clip.Name, path = Path.Combine(outDir, r.Clip.FileName);
            if (!again.First(a => a.Clip.Name == name).Wav.AsSpan().SequenceEqual(r.Wav)) Fail($"{name}: two renders differ");
            if (!File.Exists(path)) { Fail($"{name}: {path} is missing"); continue; }
            byte[] bytes = File.ReadAllBytes(path);
            // A stale file is not skipped: its levels and edges are still measured below, from the
            // bytes on disk and not from the fresh render.
            if (!bytes.AsSpan().SequenceEqual(r.Wav)) Fail($"{name}: the file differs from a fresh render (run the tool again)");
            WavFile.Info info;
            try { info = WavFile.Decode(bytes); }
            catch (InvalidDataException e) { Fail($"{name}: not a valid WAV: {e.Message}"); continue; }
            if (info.Channels != 1 || info.Rate != Mix.Rate || info.Bits != 16) Fail($"{name}: expected mono 16-bit {Mix.Rate} Hz");

            var a = Analysis.Of(name, info.Samples, info.Rate);
            // The 0.05 dB of slack leaves room for rounding to 16 bits, as Master scales a clip to
            // at most the ceiling before it rounds.
            if (a.PeakDb > Clip.PeakCeiling + 0.05) Fail($"{name}: peak {a.PeakDb:F2} dBFS above {Clip.PeakCeiling} dBFS");
            if (a.PeakDb < -30) Fail($"{name}: peak {a.PeakDb:F2} dBFS, nearly silent");
            if (Math.Abs(a.DcOffset) > 0.002) Fail($"{name}: DC offset {a.DcOffset:E2}");
            // Master fades one-shot clips to zero at both ends but leaves a loop unfaded, so a
            // loop is judged by how its end meets its start. The music, 12 bars of 2.4 s, lasts
            // 28.8 s and fits the range.
            if (r.Clip.Loop)
            {
                if (a.Seconds < 16 || a.Seconds > 32) Fail($"{name}: a loop of {a.Seconds:F1} s, wanted 16 to 32 s");
                if (a.SeamJump > a.StepP99) Fail($"{name}: loop point jumps {a.SeamJump:F5}, more than 99% of ordinary steps ({a.StepP99:F5})");
                if (a.SeamBend > a.BendP99) Fail($"{name}: loop point bends {a.SeamBend:F5}, more than 99% of ordinary bends ({a.BendP99:F5})");
            }
            else
            {
                if (a.EdgeStart > 0.002 || a.EdgeEnd > 0.002) Fail($"{name}: starts or ends off zero ({a.EdgeStart:F4}, {a.EdgeEnd:F4})");
                // A tail still 30 dB up where the last fade begins would be heard as cut off.
                if (a.TailDb > -30) Fail($"{name}: still sounding at the end ({a.TailDb:F1} dB under the peak)");
            }
            loudest[name] = a.LoudestDb;
            if (failures.Count == before) Console.WriteLine($"ok   {name,-16} {a.Seconds,6:F3} s  peak {a.PeakDb,6:F2} dBFS  loudest {a.LoudestDb,6:F1}  tail {a.TailDb,6:F1} dB" +
                              (r.Clip.Loop ? $"  seam step {a.SeamJump:F5} (p99 {a.StepP99:F5}), bend {a.SeamBend:F5} (p99 {a.BendP99:F5})" : ""));
        }
        // The balance: the sounds heard all the time sit clearly under the fanfare.
        foreach (string quiet in new[] { "pop", "button_release" })
        {
            // Clips that were missing or unreadable have no entry and are passed over here. With
            // the fanfare at -12 dBFS, a pop at -15 fails because it is above -16.
            if (loudest.TryGetValue(quiet, out double q) && loudest.TryGetValue("win", out double w) && q > w - 4)
                Fail($"{quiet}: {q:F1} dBFS, not 4 dB under the win fanfare ({w:F1})");
        }
        // Looks at files of any type directly in the folder, so a CSV report saved there is
        // flagged too.
        foreach (string extra in Directory.Exists(outDir) ? Directory.GetFiles(outDir) : Array.Empty<string>())
        {
            if (!clips.Any(c => c.FileName == Path.GetFileName(extra))) Fail($"{Path.GetFileName(extra)}: not a clip the tool makes");
        }
        Console.WriteLine(failures.Count == 0 ? $"all {clips.Count} clips check out" : $"{failures.Count} problem(s)");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The home-made sine and exponential must match the runtime's to well below what 16 bits can show.</summary>
    static void CompareMaths(Action<string> fail)
    {
        double sinErr = 0, expErr = 0;
        // Sine is tried to about ±31.4, some five turns each way, which exercises the range
        // reduction; the exponential is tried from -50 to 50. Sine error is absolute because sine
        // passes through zero, while the exponential spans so many magnitudes that only a relative
        // error means anything.
        for (int i = -20000; i <= 20000; i++)
        {
            double x = i * 0.00157;
            sinErr = Math.Max(sinErr, Math.Abs(Maths.Sin(x) - Math.Sin(x)));
            double y = i * 0.0025;
            expErr = Math.Max(expErr, Math.Abs(Maths.Exp(y) / Math.Exp(y) - 1));
        }
        if (sinErr > 1e-12) fail($"Maths.Sin is off by {sinErr:E1}");
        if (expErr > 1e-13) fail($"Maths.Exp is off by {expErr:E1} (relative)");
        Console.WriteLine($"ok   maths: sine within {sinErr:E1}, exponential within {expErr:E1}");
    }

    /// <summary>Every clip name the game's sound manager plays must be made here, and nothing else.</summary>
    static void CompareNames(IReadOnlyList<Clip> clips, string repoRoot, Action<string> fail)
    {
        if (repoRoot == null) return;
        string source = Path.Combine(repoRoot, "src", "Bubblefall", "economy", "AudioClipManager.cs");
        if (!File.Exists(source)) return;
        // Any quoted run of lower-case letters, digits and underscores counts as a clip name:
        // "button_release" matches, "Pop" does not. Another string of that shape in the source
        // would be reported as a missing clip.
        var wanted = Regex.Matches(File.ReadAllText(source), "\"([a-z0-9_]+)\"").Select(m => m.Groups[1].Value).ToHashSet();
        var made = clips.Select(c => c.Name).ToHashSet();
        foreach (string n in wanted.Except(made).Order()) fail($"{n}: the game plays it but the tool does not make it");
        foreach (string n in made.Except(wanted).Order()) fail($"{n}: made but never played by the game");
    }
}
