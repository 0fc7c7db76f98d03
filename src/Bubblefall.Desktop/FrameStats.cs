using System.Globalization;

namespace Bubblefall.Desktop;

/// <summary>Frame times of a run: the work of each frame (update and drawing) and the time between frames.</summary>
internal sealed class FrameStats
{
    const int Capacity = 1 << 16;
    readonly double[] _work = new double[Capacity];
    readonly double[] _interval = new double[Capacity];
    int _count;

    public void Add(double workSeconds, double intervalSeconds)
    {
        if (_count >= Capacity) return;
        _work[_count] = workSeconds;
        _interval[_count] = intervalSeconds;
        _count++;
    }

    public void Print()
    {
        // The first frames load the scene and its textures; they are not the steady state.
        int skip = Math.Min(_count / 10, 30);
        int n = _count - skip;
        if (n <= 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {n} (after {skip}): work median {Ms(_work, skip, 0.5)} ms, p99 {Ms(_work, skip, 0.99)} ms, max {Ms(_work, skip, 1.0)} ms; " +
            $"interval median {Ms(_interval, skip, 0.5)} ms, p99 {Ms(_interval, skip, 0.99)} ms"));
    }

    string Ms(double[] values, int skip, double quantile)
    {
        var sorted = new double[_count - skip];
        Array.Copy(values, skip, sorted, 0, sorted.Length);
        Array.Sort(sorted);
        int i = (int)Math.Min(sorted.Length - 1, Math.Ceiling(quantile * sorted.Length) - 1);
        return (sorted[Math.Max(0, i)] * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
