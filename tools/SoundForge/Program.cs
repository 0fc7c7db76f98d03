/*
 * Reads the arguments, then takes one of three paths: check the existing files, print the music's
 * stems, or render the catalogue and write it out with a table of measurements. The value returned
 * is the process exit code.
 */
using System.Globalization;
using SoundForge;

// Usage: dotnet run --project tools/SoundForge -- [output folder] [--check] [--report FILE.csv] [--stems]
string outDir = null, reportPath = null;
bool check = false, stems = false;
// All arguments are read before anything runs, so their order is free. One that matches no option
// is taken as the output folder, and the last such one wins.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") check = true;
    else if (args[i] == "--stems") stems = true;
    else if (args[i] == "--report" && i + 1 < args.Length) reportPath = args[++i];
    else if (args[i] is "-h" or "--help")
    {
        Console.WriteLine("SoundForge [output folder] [--check] [--report FILE.csv] [--stems]");
        Console.WriteLine("  Synthesises every sound clip and the music loop into WAV files (default: the repository's assets/Audio).");
        Console.WriteLine("  --check renders again without writing and compares with the files byte for byte, checks headers, levels and the loop point.");
        Console.WriteLine("  --report also writes levels, octave bands and loop figures of every clip as CSV.");
        Console.WriteLine("  --stems prints the level and octave bands of each part of the music alone, to weigh the mix.");
        return 0;
    }
    else outDir = args[i];
}

// Set before any figures are formatted, so decimals print with a point whatever the machine's
// locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string root = RepoRoot.Find();
outDir ??= Path.Combine(root ?? Directory.GetCurrentDirectory(), "assets", "Audio");
// Checking wins if both flags are given, and either path returns before the report is written.
if (check) return Check.Run(outDir, root);
if (stems) return Stems.Print();

// WriteAllBytes does not create folders, so this comes first. Files left from removed clips stay
// until deleted by hand; --check names them.
Directory.CreateDirectory(outDir);
var rendered = Forge.RenderAll(Catalogue.All());
var analyses = new List<Analysis>();
long total = 0;
Console.WriteLine($"{"clip",-20} {"secs",6} {"KiB",7} {"peak",6} {"loud",6}  {"bands <125..>16k",-9}  level over time");
foreach (var r in rendered)
{
    string path = Path.Combine(outDir, r.Clip.FileName);
    File.WriteAllBytes(path, r.Wav);
    total += r.Wav.Length;
    var a = Analysis.Of(r.Clip.Name, r.Pcm, Mix.Rate);
    analyses.Add(a);
    Console.WriteLine($"{r.Clip.FileName,-20} {a.Seconds,6:F2} {r.Wav.Length / 1024.0,7:F1} {a.PeakDb,6:F1} {a.LoudestDb,6:F1}  {a.BandDigits(),-9}  |{a.Strip}|  {r.Clip.Character}");
}
Console.WriteLine($"{rendered.Length} clips, {total / 1024.0:F1} KiB in {Path.GetFullPath(outDir)}");

if (reportPath != null)
{
    File.WriteAllLines(reportPath, analyses.Select(a => a.CsvLine()).Prepend(Analysis.CsvHeader));
    Console.WriteLine($"report: {Path.GetFullPath(reportPath)}");
}
return 0;
