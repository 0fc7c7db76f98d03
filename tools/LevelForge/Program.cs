using Bubblefall.LevelForge;
using Bubblefall.Platform;
using Bubblefall.Play;

// Writes level1.txt .. level300.txt:  dotnet run --project tools/LevelForge -- [output folder] [--show]
// Same output on every run: the seed is fixed and nothing
// depends on culture, clock or hash order.
string folder = args.Length > 0 ? Path.GetFullPath(args[0]) : DefaultFolder();
bool picture = args.Contains("--show");
Directory.CreateDirectory(folder);

var plans = new List<LevelPlan>();
var failures = new List<string>();
for (int n = 1; n <= GlobalData.LevelCount; n++)
{
    Forge.Level level = Forge.Make(n, plans);
    plans.Add(level.Plan);

    // Read it back as the game does and compare.
    var map = new MapData { level = n };
    if (!map.LoadFromText(level.Text, "level" + n))
        failures.Add("level " + n + ": the game cannot read it");
    else if (map.bubbleData.Count != level.Grid.FilledCells().Count() || map.shootingLimit != level.Shots)
        failures.Add("level " + n + ": read back differently");

    File.WriteAllText(Path.Combine(folder, "level" + n + ".txt"), level.Text);
    string specials = string.Join(" ", level.Plan.Specials.Select(s => s.kind + ":" + s.strategy));
    int depth = level.Grid.Depth();
    double fill = map.bubbleData.Count / (double)(depth * 19 / 2);
    Console.WriteLine($"{n,3}  fill {fill:0.00}  rows {depth,2}  colours {level.Plan.Colours}  cells {map.bubbleData.Count,3}  shots {level.Shots,3}  {level.Plan.Shape}/{level.Plan.Paint}  {specials}");
    if (picture) Console.WriteLine(LevelPrinter.Describe(map));
}

if (failures.Count > 0)
{
    Console.Error.WriteLine(string.Join("\n", failures));
    return 1;
}
Console.WriteLine("wrote " + GlobalData.LevelCount + " levels to " + folder);
return 0;

static string DefaultFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Bubblefall.slnx")))
            return Path.Combine(dir.FullName, "assets", "Resources", "Rerar");
    throw new DirectoryNotFoundException("run from inside the repository or name the output folder");
}
