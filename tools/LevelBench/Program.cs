using System.Diagnostics;
using Bubblefall.Play;
using Bubblefall.Platform;

// Times the one pass over the 300 level files: the first pass of a fresh process (what a player
// waits for at start-up), then the mean of warm passes.
Log.ToStandardError = false;
var sw = Stopwatch.StartNew();
GlobalData.LoadLevelData();
sw.Stop();
int count = GlobalData.PreloadedMapData.Count;
Console.WriteLine($"first pass: {count} levels in {sw.Elapsed.TotalMilliseconds:F2} ms");

const int runs = 50;
sw.Restart();
for (int i = 0; i < runs; i++)
{
    GlobalData.Reset();
    GlobalData.LoadLevelData();
}
sw.Stop();
Console.WriteLine($"warm pass: {sw.Elapsed.TotalMilliseconds / runs:F2} ms (mean of {runs})");
