/*
 * Collects timings for each frame in fixed arrays during a run and reduces them to medians, 99th
 * percentiles and maxima at the end. The frame loop calls Add once a frame, and Print reads the
 * arrays after the loop is over. Work, interval and drawn share run in parallel under _count,
 * while the ad and wheel arrays are packed under counts of their own. MemoryLine uses none of the
 * recorded frames.
 */
using System.Globalization;

namespace Bubblefall.Desktop;

/// <summary>Frame times of a run: the work of each frame (update and drawing) and the time between frames.</summary>
internal sealed class FrameStats
{
    /// <summary>
    /// 65,536 frames, about 18 minutes at 60 a second.
    /// </summary>
    const int Capacity = 1 << 16;
    readonly double[] _work = new double[Capacity];
    readonly double[] _interval = new double[Capacity];
    /// <summary>Frames drawn while a full-screen ad held the screen, and while the lucky wheel turned, counted apart as well.</summary>
    readonly double[] _underAd = new double[Capacity], _wheel = new double[Capacity];
    // Share of the window drawn again each frame.
    readonly double[] _drawn = new double[Capacity];
    int _count, _adCount, _wheelCount;

    public void Add(double workSeconds, double intervalSeconds, bool underAd, bool wheelTurning, float drawnShare)
    {
        // Once the arrays are full, later frames are dropped, so a very long run is judged by its
        // start. The ad and wheel counts never outgrow _count, so this check bounds them too.
        if (_count >= Capacity) return;
        _work[_count] = workSeconds;
        _drawn[_count] = drawnShare;
        _interval[_count] = intervalSeconds;
        _count++;
        if (underAd) _underAd[_adCount++] = workSeconds;
        if (wheelTurning) _wheel[_wheelCount++] = workSeconds;
    }

    /// <summary>The process's memory: the managed heap, and resident memory now and at its peak.</summary>
    public static string MemoryLine()
    {
        var info = GC.GetGCMemoryInfo();
        long managed = GC.GetTotalMemory(false);
        long resident = 0, peak = 0;
        try
        {
            // Where this file does not exist, the read throws an IOException and both figures stay
            // 0.
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) resident = Kilobytes(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return FormattableString.Invariant(
            $"memory: managed heap {managed / 1048576.0:0.0} MB (committed {info.TotalCommittedBytes / 1048576.0:0.0} MB), resident {resident / 1024.0:0.0} MB, peak {peak / 1024.0:0.0} MB");
    }

    static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
    }

    public void Print()
    {
        // The first frames load the scene and its textures; they are not the steady state.
        int skip = Math.Min(_count / 10, 30);
        // The skip is a tenth of the run, at most 30: 200 frames drop 20, and fewer than 10 drop
        // none. So n is 0 only when nothing was recorded.
        int n = _count - skip;
        if (n <= 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {n} (after {skip}): work median {Ms(_work, skip, 0.5)} ms, p99 {Ms(_work, skip, 0.99)} ms, max {Ms(_work, skip, 1.0)} ms; " +
            $"interval median {Ms(_interval, skip, 0.5)} ms, p99 {Ms(_interval, skip, 0.99)} ms"));
        double drawn = 0;
        for (int i = skip; i < _count; i++) drawn += _drawn[i];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"drawn again: {drawn / n * 100:0.0} % of the window a frame on average, median {Quantile(_drawn, skip, 0.5, _count) * 100:0.0} %, p99 {Quantile(_drawn, skip, 0.99, _count) * 100:0.0} %"));
        // These two cover the whole run, including frames skipped above.
        PrintApart("under an ad", _underAd, _adCount);
        PrintApart("while the wheel turns", _wheel, _wheelCount);
    }

    static void PrintApart(string what, double[] work, int count)
    {
        if (count == 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: frames {count}, work median {Ms(work, 0, 0.5, count)} ms, p99 {Ms(work, 0, 0.99, count)} ms, " +
            $"max {Ms(work, 0, 1.0, count)} ms"));
    }

    string Ms(double[] values, int skip, double quantile) => Ms(values, skip, quantile, _count);

    static string Ms(double[] values, int skip, double quantile, int count) =>
        (Quantile(values, skip, quantile, count) * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Nearest rank, without averaging: at 0.5, five values give index ceil(2.5) - 1 = 2, and four
    /// give index 1, the lower middle. It sorts a copy because skip relies on frame order; sorting
    /// in place would make the next call skip the smallest values instead of the first. count must
    /// exceed skip, which the callers' early returns ensure.
    /// </summary>
    static double Quantile(double[] values, int skip, double quantile, int count)
    {
        var sorted = new double[count - skip];
        Array.Copy(values, skip, sorted, 0, sorted.Length);
        Array.Sort(sorted);
        int i = (int)Math.Min(sorted.Length - 1, Math.Ceiling(quantile * sorted.Length) - 1);
        return sorted[Math.Max(0, i)];
    }
}
