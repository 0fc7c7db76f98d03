using System.Text;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Bubblefall.Tests;

/// <summary>
/// The folder rules of src/, checked over the source text. A file uses a folder when it names one of
/// the folder's types (with or without a using: folders may share a namespace), imports its namespace,
/// or writes a qualified <c>Bubblefall.X.</c> name. Comments and string texts do not count.
/// </summary>
public sealed class ArchitectureTests
{
    // Folders from the bottom up. A use of a folder further down is the normal direction; a use of a
    // folder further up closes a cycle and must be one of the UpwardUses below, with its reason.
    static readonly string[] Layers =
        ["platform", "economy", "board", "aiming", "play", "meta", "editor", "hosting", "scenes", "desktop"];

    // Which folder may use which. Edit a row when a subsystem gains a real need; an upward entry
    // also needs its line in UpwardUses.
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        // The engine: no game folder, no backend.
        ["platform"] = [],
        // Sound, settings switches, the shop.
        ["economy"] = ["platform", "board", "aiming", "play", "meta"],
        ["board"] = ["platform", "economy", "aiming", "play"],
        ["aiming"] = ["platform", "economy", "board", "play"],
        ["play"] = ["platform", "economy", "board", "aiming", "meta"],
        ["meta"] = ["platform", "economy", "board", "aiming", "play"],
        // The level editor: draws the board's geometry, writes and reads level files, plays the bot; scenes wire the rest.
        ["editor"] = ["platform", "board", "play"],
        // The command line and the SQLite store: they read the level count, nothing of the scenes.
        ["hosting"] = ["platform", "play"],
        // The only folder that builds objects of several subsystems and wires them together.
        ["scenes"] = ["platform", "economy", "board", "aiming", "play", "meta", "editor", "hosting"],
        // The Raylib executable: starts a run through scenes/ and hosting/.
        ["desktop"] = ["platform", "economy", "board", "aiming", "play", "meta", "hosting", "scenes"],
    };

    // The cycles the game's own design makes: each use against the layer order, with why it is there.
    static readonly (string From, string To, string Why)[] UpwardUses =
    [
        ("board", "play", "bubbles and the board call back into GameplayController (shots, score, game state) when they land, pop and fall"),
        ("board", "aiming", "a landing bubble asks BoosterManager which booster ball it is"),
        ("aiming", "play", "the arrow and the shot targets read GameplayController and GameManager state"),
        ("economy", "board", "AudioClipManager picks a clip by bubble kind (BubbleItems, Const)"),
        ("economy", "play", "GameAudioSetting keeps the sound and music switches in SavedData; the shop slides its popups with PopupAnim and pauses the level; a watched video gives the level its extra shots"),
        ("economy", "aiming", "the shop sells boosters (BoosterItem) and has the booster bar redraw what was bought"),
        ("economy", "meta", "the shop redraws the map's coin texts, returns to its play dialog and opens the free-coins popup (GetFreeController), which a watched video or a rating pays; it opens the lucky wheel (SpinController), to which a watched video gives a spin; a watched video pays the open gift box (GiftBoxController)"),
        ("play", "meta", "leaving a level sets the map's state (LevelSelectController's unlocked level and last visit, BranchPairSetup) and goes back through LoadingSceneController; the win menu opens the gift box (GiftBoxController) and keeps the scene while it pays, and the demo player claims it"),
    ];

    // The folders where an object is built and its parts wired: creating objects, registering
    // scenes and templates, adding another subsystem's component.
    static readonly string[] BuilderFolders = ["scenes", "hosting", "desktop"];

    readonly ITestOutputHelper _output;

    public ArchitectureTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> Folders => new(MayUse.Keys);

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderUsesOnlyTheFoldersItsRowAllows(string folder)
    {
        var wrong = Source.Value.Uses
            .Where(u => u.From == folder && !MayUse[folder].Contains(u.To))
            .Select(u => $"{u.File} (in {u.From}/) uses {u.What} of {u.To}/, which the table does not allow")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void EveryFolderOfSrcHasARowAndOnlyBuildersMayUseScenes()
    {
        var unknown = Source.Value.Files.Select(f => f.Folder).Distinct().Where(f => !MayUse.ContainsKey(f)).ToList();
        Assert.True(unknown.Count == 0, "folders without a row in the table: " + string.Join(", ", unknown));
        var users = MayUse.Where(r => r.Value.Contains("scenes") && !BuilderFolders.Contains(r.Key)).Select(r => r.Key).ToList();
        Assert.True(users.Count == 0, "only the builder folders may use scenes/, but the table lets " + string.Join(", ", users));
    }

    [Fact]
    public void UsesAgainstTheLayerOrderAreTheListedCycles()
    {
        var graph = Source.Value.Uses.GroupBy(u => (u.From, u.To)).OrderBy(g => Rank(g.Key.From)).ThenBy(g => Rank(g.Key.To)).ToList();
        foreach (var edge in graph)
            _output.WriteLine($"{edge.Key.From,-9} -> {edge.Key.To,-9} {edge.Select(u => u.What).Distinct().Count(),3} names: {string.Join(" ", edge.Select(u => u.What).Distinct().Order(StringComparer.Ordinal))}");

        var unlisted = graph
            .Where(g => Rank(g.Key.To) > Rank(g.Key.From) && !UpwardUses.Any(a => a.From == g.Key.From && a.To == g.Key.To))
            .Select(g => $"{g.Key.From}/ -> {g.Key.To}/ closes a cycle; first use: {g.First().File} uses {g.First().What}")
            .ToList();
        Assert.True(unlisted.Count == 0, "uses against the layer order that UpwardUses does not list:\n" + string.Join("\n", unlisted));

        var stale = UpwardUses.Where(a => !graph.Any(g => g.Key == (a.From, a.To))).Select(a => a.From + " -> " + a.To).ToList();
        Assert.True(stale.Count == 0, "UpwardUses lists cycles the code no longer has: " + string.Join(", ", stale));
        Assert.All(UpwardUses, a => Assert.True(Rank(a.To) > Rank(a.From), a.From + " -> " + a.To + " is not against the order"));
    }

    [Fact]
    public void NothingInTheGameLibraryNamesRaylib()
    {
        var named = Source.Value.Files
            .Where(f => f.Folder != "desktop" && Regex.IsMatch(f.Code, @"\bRaylib(_cs)?\b"))
            .Select(f => f.Path + " (in " + f.Folder + "/) names Raylib")
            .ToList();
        Assert.True(named.Count == 0, string.Join("\n", named));
    }

    [Fact]
    public void OnlyTheBuilderFoldersCreateObjectsAndAddOtherSubsystemsComponents()
    {
        var wrong = new List<string>();
        foreach (var file in Source.Value.Files.Where(f => f.Folder != "platform" && !BuilderFolders.Contains(f.Folder)))
        {
            foreach (Match m in Regex.Matches(file.Code, @"\b\w*[wW]orld\s*\.\s*Create(Template)?\s*\(|\b(?:Scenes|TemplateLibrary)\s*\.\s*Register\s*\("))
                wrong.Add($"{file.Path} (in {file.Folder}/) builds objects: {m.Value.Trim()}");
            foreach (Match m in Regex.Matches(file.Code, @"\bAddComponent\s*<\s*(\w+)\s*>"))
            {
                string type = m.Groups[1].Value;
                if (Source.Value.FolderOf(type, file) is { } owner && owner != file.Folder && owner != "platform")
                    wrong.Add($"{file.Path} (in {file.Folder}/) adds {type} of {owner}/");
            }
        }
        Assert.True(wrong.Count == 0, "only " + string.Join(", ", BuilderFolders) + " build and wire objects:\n" + string.Join("\n", wrong));
    }

    static int Rank(string folder) => Array.IndexOf(Layers, folder);

    static readonly Lazy<SourceTree> Source = new(SourceTree.Read);

    sealed record SourceFile(string Path, string Folder, string Namespace, string Code, bool InLibrary);

    sealed record Use(string File, string From, string To, string What);

    sealed class SourceTree
    {
        public List<SourceFile> Files { get; } = new();
        public List<Use> Uses { get; } = new();

        // Top-level type name to the folders that declare it; library types only for library files.
        readonly Dictionary<string, List<(string Folder, bool InLibrary)>> _types = new();
        readonly Dictionary<string, string> _namespaceFolder = new();

        public static SourceTree Read()
        {
            var tree = new SourceTree();
            string src = Path.Combine(RepoRoot(), "src");
            foreach (string path in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string rel = Path.GetRelativePath(src, path).Replace('\\', '/');
                string[] parts = rel.Split('/');
                if (parts.Contains("bin") || parts.Contains("obj")) continue;
                bool library = parts[0] == "Bubblefall";
                string folder = parts[0] == "Bubblefall.Desktop" ? "desktop" : library && parts.Length > 2 ? parts[1] : parts[0];
                string code = CodeOnly(File.ReadAllText(path));
                var ns = Regex.Match(code, @"\bnamespace\s+([\w.]+)\s*([;{])");
                tree.Files.Add(new SourceFile("src/" + rel, folder, ns.Groups[1].Value, code, library));
                if (ns.Success) tree._namespaceFolder.TryAdd(ns.Groups[1].Value, folder);
                foreach (string type in TopLevelTypes(code, ns.Groups[2].Value == "{" ? 1 : 0))
                {
                    if (!tree._types.TryGetValue(type, out var owners)) tree._types[type] = owners = new();
                    if (!owners.Contains((folder, library))) owners.Add((folder, library));
                }
            }
            foreach (var file in tree.Files) tree.Measure(file);
            return tree;
        }

        /// <summary>The folder of a type name as the file sees it; null for a name src/ does not declare.</summary>
        public string FolderOf(string type, SourceFile file)
        {
            if (!_types.TryGetValue(type, out var owners)) return null;
            var visible = owners.Where(o => o.InLibrary || !file.InLibrary).ToList();
            if (visible.Count == 0) return null;
            return visible.Any(o => o.Folder == file.Folder) ? file.Folder : visible[0].Folder;
        }

        void Measure(SourceFile file)
        {
            var seen = new HashSet<(string, string)>();
            void Add(string to, string what)
            {
                if (to != null && to != file.Folder && seen.Add((to, what))) Uses.Add(new Use(file.Path, file.Folder, to, what));
            }

            // using Bubblefall.X; using static Bubblefall.X.T; Bubblefall.X.T written out.
            foreach (Match m in Regex.Matches(file.Code, @"\bBubblefall\.(\w+)"))
                Add(_namespaceFolder.GetValueOrDefault("Bubblefall." + m.Groups[1].Value), "Bubblefall." + m.Groups[1].Value);

            // Type names; a name after a dot is a member or part of a qualified name counted above.
            foreach (Match m in Regex.Matches(file.Code, @"(?<![.\w@])[A-Za-z_]\w*"))
                Add(FolderOf(m.Value, file), m.Value);
        }

        static IEnumerable<string> TopLevelTypes(string code, int namespaceDepth)
        {
            int depth = 0;
            foreach (Match m in Regex.Matches(code, @"[{}]|\b(?:class|struct|interface|enum|record|delegate)\b[^;{(=]*"))
            {
                if (m.Value == "{") depth++;
                else if (m.Value == "}") depth--;
                else if (depth == namespaceDepth)
                {
                    var name = m.Value.StartsWith("delegate")
                        ? Regex.Match(m.Value + "(", @"^delegate\s+.+?\s(\w+)\s*[<(]")
                        : Regex.Match(m.Value, @"^\w+\s+(?:(?:class|struct)\s+)?(\w+)");
                    if (name.Success) yield return name.Groups[1].Value;
                }
            }
        }

        /// <summary>The source with comments, character literals and string texts blanked out; the
        /// code inside interpolation holes stays.</summary>
        static string CodeOnly(string s)
        {
            var sb = new StringBuilder(s.Length);
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '/' && i + 1 < s.Length && s[i + 1] == '/')
                {
                    while (i < s.Length && s[i] != '\n') i++;
                }
                else if (c == '/' && i + 1 < s.Length && s[i + 1] == '*')
                {
                    int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    i = end < 0 ? s.Length : end + 2;
                    sb.Append(' ');
                }
                else if (c == '\'')
                {
                    i++;
                    while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                    i++;
                    sb.Append(' ');
                }
                else if (StringStart(s, i, out int open, out bool verbatim, out bool interpolated))
                {
                    i = SkipString(s, i + open, verbatim, interpolated, sb);
                    sb.Append(' ');
                }
                else
                {
                    sb.Append(c);
                    i++;
                }
            }
            return sb.ToString();
        }

        static bool StringStart(string s, int i, out int length, out bool verbatim, out bool interpolated)
        {
            verbatim = interpolated = false;
            int j = i;
            while (j < s.Length && j - i < 2 && (s[j] == '$' || s[j] == '@'))
            {
                if (s[j] == '$') interpolated = true; else verbatim = true;
                j++;
            }
            length = j - i + 1;
            // Not the start of a string when a prefix letter ends an identifier (x@"..." is no C#).
            return j < s.Length && s[j] == '"' && (i == 0 || !char.IsLetterOrDigit(s[i - 1]) && s[i - 1] != '_');
        }

        static int SkipString(string s, int i, bool verbatim, bool interpolated, StringBuilder sb)
        {
            // Raw strings ("""): skipped whole.
            if (!verbatim && i + 1 < s.Length && s[i] == '"' && s[i + 1] == '"' && s[i - 1] == '"')
            {
                int quotes = 1;
                while (i < s.Length && s[i] == '"') { quotes++; i++; }
                int end = s.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
                return end < 0 ? s.Length : end + quotes;
            }
            while (i < s.Length)
            {
                char c = s[i];
                if (interpolated && c == '{')
                {
                    if (i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                    int depth = 1, start = ++i;
                    while (i < s.Length && depth > 0)
                    {
                        if (s[i] == '{') depth++;
                        else if (s[i] == '}') depth--;
                        i++;
                    }
                    sb.Append(' ').Append(CodeOnly(s[start..(i - 1)])).Append(' ');
                    continue;
                }
                if (verbatim && c == '"')
                {
                    if (i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
                    return i + 1;
                }
                if (!verbatim && c == '\\') { i += 2; continue; }
                if (c == '"') return i + 1;
                i++;
            }
            return i;
        }

        static string RepoRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Bubblefall.slnx"))) return dir.FullName;
            throw new InvalidOperationException("no Bubblefall.slnx above " + AppContext.BaseDirectory);
        }
    }
}
