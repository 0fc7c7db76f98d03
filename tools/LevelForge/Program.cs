using Bubblefall.Board;
using Bubblefall.LevelForge;
using Bubblefall.Play;

// Writes level1.txt .. level300.txt:  dotnet run --project tools/LevelForge -- [output folder] [--show]
// The same bytes on every run: the seed is fixed and nothing depends on culture, clock or hash order.
// Shot limits come from tools/LevelForge/proven-levels.csv, which LevelLab --calibrate writes; a layout it found
// unwinnable is drawn again.
// --show also prints every level as the game's --print-level does.
string folder = args.Where(a => !a.StartsWith("--")).Select(Path.GetFullPath).FirstOrDefault() ?? DefaultFolder();
bool picture = args.Contains("--show");

// The shot limits LevelLab measured, and the layouts it could not win.
var proven = ProvenLevels.Load(ProvenLevels.DefaultPath(RepoRoot.Find() ?? "."));
var plans = new List<LevelPlan>();
var levels = new List<Forge.Level>();
var failures = new List<string>();
for (int n = 1; n <= GlobalData.LevelCount; n++)
{
    Forge.Level level;
    try
    {
        level = Forge.Make(n, plans, proven);
    }
    catch (InvalidOperationException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    plans.Add(level.Plan);
    levels.Add(level);

    // Read it back as the game does: every cell must come back as it was made.
    var map = new MapData { level = n };
    if (!map.LoadFromText(level.Text, "level" + n))
    {
        failures.Add("level " + n + ": the game cannot read it");
        continue;
    }
    var made = level.Grid.FilledCells().Select(c => (c.x, c.y, level.Grid.Main(c.x, c.y), level.Grid.Overlay(c.x, c.y))).ToHashSet();
    var read = map.bubbleData.Select(Code).ToHashSet();
    if (!made.SetEquals(read) || map.bubbleData.Count != made.Count || map.shootingLimit != level.Shots)
        failures.Add("level " + n + ": read back differently");

    string specials = string.Join(" ", level.Plan.Specials.Select(s => s.kind + ":" + s.strategy));
    int depth = level.Grid.Depth();
    double fill = map.bubbleData.Count / (double)(depth * 19 / 2);
    Console.WriteLine(FormattableString.Invariant(
        $"{n,3}  fill {fill:0.00}  rows {depth,2}  colours {level.Plan.Colours}  cells {map.bubbleData.Count,3}  shots {level.Shots,3}  {level.Plan.Shape}/{level.Plan.Paint}  {specials}"));
    if (level.Redrawn > 0) Console.WriteLine(FormattableString.Invariant($"     drawn again: {level.Redrawn} layout(s) the lab could not win"));
    if (picture) Console.WriteLine(LevelPrinter.Describe(map));
}
int guessed = levels.Count(l => !l.Measured);
if (guessed > 0)
    Console.WriteLine(FormattableString.Invariant(
        $"{guessed} level(s) have a guessed shot limit: measure them with dotnet run -c Release --project tools/LevelLab -- --calibrate, then run this again: ") +
        string.Join(", ", levels.Where(l => !l.Measured).Select(l => l.Plan.Level)));

if (failures.Count > 0)
{
    Console.Error.WriteLine(string.Join("\n", failures));
    return 1;
}
Directory.CreateDirectory(folder);
foreach (Forge.Level level in levels)
    File.WriteAllText(Path.Combine(folder, "level" + level.Plan.Level + ".txt"), level.Text);
Console.WriteLine("wrote " + levels.Count + " levels to " + folder);
return 0;

static (int, int, int, int) Code(BubbleData c) =>
    (c.x, c.y, c.mainItem == BubbleItems.Normal ? c.color : (int)c.mainItem,
     c.subItem switch { BubbleItems.Question => 1, BubbleItems.Cloud => 2, _ => 0 });

static string DefaultFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Bubblefall.slnx")))
            return Path.Combine(dir.FullName, "assets", "Resources", "Rerar");
    throw new DirectoryNotFoundException("run from inside the repository or name the output folder");
}
