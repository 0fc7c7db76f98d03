/*
 * Checks the shipped level data against the lab that produced it, so that a changed layout or rule
 * cannot leave old numbers behind. One test compares the shot limit of each level with the
 * measurement stored for its layout. The other replays the seeds named in the CSV report for two
 * levels, with both hands, and compares the resulting row with the report. Both read files below
 * the repository root.
 */
using System.Globalization;
using Bubblefall.Play;
using Bubblefall.Scenes;
using Bubblefall.Tools;
using LevelLab;

namespace Bubblefall.Tests.Play;

/// <summary>The level report and the shot limits that ship are what the lab's bot really does.</summary>
[Collection(GameFixture.Serial)]
public sealed class LevelProofTests
{
    static string Root => RepoRoot.Find() ?? throw new DirectoryNotFoundException("the tests run inside the repository");

    static void LoadLevels()
    {
        // The run state is reset before the level data is loaded, since both are static and other
        // tests use them.
        ProcessState.NewRun();
        GlobalData.LoadLevelData();
    }

    [Fact]
    public void EveryShippedLimitIsTheMeasurementOfItsOwnLayout()
    {
        LoadLevels();
        var proven = ProvenLevels.Load(ProvenLevels.DefaultPath(Root));
        var faults = new List<string>();
        for (int n = 1; n <= GlobalData.LevelCount; n++)
        {
            var map = GlobalData.GetMapData(n);
            int? measured = proven.LimitFor(n, ProvenLevels.Layout(map));
            // A layout with no measurement gives null, which differs from the shipped number and
            // so counts as a fault.
            if (measured != map.shootingLimit || measured <= 0)
                faults.Add($"level {n}: ships {map.shootingLimit} shots, the lab measured {measured?.ToString(CultureInfo.InvariantCulture) ?? "nothing"}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // A small early level and the first with ice, where the casual hand loses some seeds.
    [Theory]
    [InlineData(5)]
    [InlineData(41)]
    public void TheReportAgreesWithAReplayOfItsSeeds(int level)
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "docs", "levellab.csv"));
        var header = lines[0].Split(',');
        // Single fails when the report lacks the level or lists it twice.
        var row = lines.Skip(1).Select(l => l.Split(',')).Single(f => f[0] == level.ToString(CultureInfo.InvariantCulture));
        string Field(string name) => row[Array.IndexOf(header, name)];
        // The field is a range with both ends included: "1-20" would mean twenty games for each
        // hand.
        var seeds = Field("seeds").Split('-').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

        var runs = new List<Run>();
        foreach (var hand in new[] { Hand.Casual, Hand.Expert })
            for (int seed = seeds[0]; seed <= seeds[1]; seed++)
                runs.Add(Lab.Play(level, seed, hand));
        // Loaded again after the lab's games, so the row is built from fresh level data.
        LoadLevels();
        var replay = LevelRow.Of(level, runs);

        var inv = CultureInfo.InvariantCulture;
        // Compared as text in the report's own rounding: two wins in three would read 0.667 on
        // both sides.
        Assert.Equal(Field("win_rate"), replay.winRate.ToString("0.###", inv));
        Assert.Equal(Field("shots_min") + "/" + Field("shots_median") + "/" + Field("shots_max"),
            replay.shotsMin + "/" + replay.shotsMedian + "/" + replay.shotsMax);
        Assert.Equal(Field("shot_limit"), replay.shotLimit.ToString(inv));
        Assert.Equal(Field("expert_win_rate"), replay.expertWinRate.ToString("0.###", inv));
        Assert.Equal(Field("expert_shots_median"), replay.expertShotsMedian.ToString(inv));
    }
}
