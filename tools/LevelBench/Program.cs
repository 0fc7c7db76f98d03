using System.Diagnostics;
using Bubblefall.Platform;
using Bubblefall.Play;
using Bubblefall.Scenes;

// Times the one pass over the 300 level files: the first pass of a fresh process (what a player
// waits for at start-up, JIT included), then warm passes, and the shares of reading and parsing.
Log.ToStandardError = false;
var sw = Stopwatch.StartNew();
GlobalData.LoadLevelData();
sw.Stop();
Console.WriteLine($"first pass in a fresh process: {GlobalData.PreloadedMapData.Count} levels in {sw.Elapsed.TotalMilliseconds:F2} ms");

const int runs = 50, rounds = 4;
double Best(Action pass)
{
    double best = double.MaxValue;
    for (int r = 0; r < rounds; r++)
    {
        var t = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) pass();
        best = Math.Min(best, t.Elapsed.TotalMilliseconds / runs);
    }
    return best;
}

double whole = Best(() => { ProcessState.NewRun(); GlobalData.LoadLevelData(); });
double reading = Best(() => { for (int n = 1; n <= GlobalData.LevelCount; n++) Resources.LoadText(MapData.ResourcePath(n)); });
var texts = new string[GlobalData.LevelCount + 1];
for (int n = 1; n <= GlobalData.LevelCount; n++) texts[n] = Resources.LoadText(MapData.ResourcePath(n));
double parsing = Best(() => { for (int n = 1; n <= GlobalData.LevelCount; n++) new MapData { level = n }.LoadFromText(texts[n], "bench"); });

Console.WriteLine($"warm pass: {whole:F2} ms (best of {rounds} rounds of {runs}); reading alone {reading:F2} ms, parsing alone {parsing:F2} ms");
