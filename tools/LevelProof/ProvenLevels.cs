using System.Globalization;
using System.Text;
using Bubblefall.Board;
using Bubblefall.Play;

namespace Bubblefall.Tools;

/// <summary>
/// What LevelLab measured of each level's layout, for LevelForge: the shot limit that puts the bot's wins in the
/// chosen band, or 0 for a layout that no limit makes winnable (LevelForge draws that level again). A layout is
/// known by a key of its cells, so a limit measured on one layout is never given to another. Every layout ever
/// found unwinnable stays in the file, so that it is not drawn again.
/// </summary>
public sealed class ProvenLevels
{
    public const string Header = "level,layout,shot_limit,casual_win_rate,seeds";

    public readonly record struct Entry(int level, string layout, int shotLimit, double winRate, int seeds);

    readonly List<Entry> _entries = new();

    public IReadOnlyList<Entry> Entries => _entries;

    public static string DefaultPath(string root) => Path.Combine(root, "tools", "LevelForge", "proven-levels.csv");

    /// <summary>The file's entries; none when it does not exist. A line that cannot be read is an error naming the file and line.</summary>
    public static ProvenLevels Load(string path)
    {
        var proven = new ProvenLevels();
        if (!File.Exists(path)) return proven;
        var lines = File.ReadAllLines(path);
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            var f = lines[i].Split(',');
            if (f.Length != 5 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level) ||
                !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int limit) ||
                !double.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double rate) ||
                !int.TryParse(f[4], NumberStyles.None, CultureInfo.InvariantCulture, out int seeds) || f[1].Length != 16)
                throw new InvalidDataException(path + " line " + (i + 1) + " cannot be read: " + lines[i]);
            proven._entries.Add(new Entry(level, f[1], limit, rate, seeds));
        }
        return proven;
    }

    public void Save(string path)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var e in _entries.OrderBy(e => e.level).ThenBy(e => e.shotLimit == 0 ? 0 : 1).ThenBy(e => e.layout, StringComparer.Ordinal))
            text.Append(string.Create(CultureInfo.InvariantCulture, $"{e.level},{e.layout},{e.shotLimit},{e.winRate:0.###},{e.seeds}\n"));
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>The measured limit of this layout of a level; 0 when it was found unwinnable; null when never measured.</summary>
    public int? LimitFor(int level, string layout)
    {
        foreach (var e in _entries)
            if (e.level == level && e.layout == layout) return e.shotLimit;
        return null;
    }

    /// <summary>Records a measurement: it replaces the level's earlier winnable layouts, and keeps its unwinnable ones.</summary>
    public void Record(Entry entry)
    {
        _entries.RemoveAll(e => e.level == entry.level && (e.shotLimit > 0 || e.layout == entry.layout));
        _entries.Add(entry);
    }

    /// <summary>A key of a level's cells (place, kind, colour, overlay), whatever their order in the file.</summary>
    public static string Layout(MapData map)
    {
        var cells = map.bubbleData.Select(b => (b.x, b.y, (int)b.mainItem, b.color, (int)b.subItem)).OrderBy(c => c.x).ThenBy(c => c.y);
        ulong hash = 14695981039346656037UL;
        foreach (var c in cells)
            foreach (int v in new[] { c.x, c.y, c.Item3, c.color, c.Item5 })
            {
                hash ^= (uint)v;
                hash *= 1099511628211UL;
            }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
