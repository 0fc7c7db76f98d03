/*
 * Tests AnalyticsLog on real files below a temporary folder. The folder name is unique to each
 * test, since xUnit makes a new instance for each one, and Dispose deletes it afterwards.
 */
using Bubblefall.Hosting;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Hosting;

/// <summary>The file behind --analytics-log: one time-stamped line per label, appended; a bad path stops nothing.</summary>
public sealed class AnalyticsLogTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bf-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void LabelsAreAppendedOnePerLineWithTheirTimeAcrossRuns()
    {
        string path = Path.Combine(_dir, AnalyticsLog.FileName);
        // Each turn opens and disposes its own log, as two runs would, so two lines at the end
        // prove that the second opening kept the first. The folder does not exist beforehand, so
        // Open has to create it.
        foreach (var label in new[] { "Level_3_Started", "Level_3_Win" })
        {
            using var log = AnalyticsLog.Open(path);
            log.Write(label);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z Level_3_Started$", lines[0]);
        Assert.EndsWith(" Level_3_Win", lines[1]);
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedAndNothingIsWritten()
    {
        Directory.CreateDirectory(_dir);
        var lines = Log.StartCapture();
        try
        {
            // A folder stands where the file should be.
            string path = Path.Combine(_dir, "taken");
            Directory.CreateDirectory(path);
            Assert.Null(AnalyticsLog.Open(path));
            Assert.Contains(lines, l => l.StartsWith("ERROR cannot open the analytics log", StringComparison.Ordinal));
        }
        finally
        {
            // Stopped in a finally, so a failed assertion does not leave the capture running for
            // later tests.
            Log.StopCapture();
        }
    }
}
