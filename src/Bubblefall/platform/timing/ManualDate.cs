namespace Bubblefall.Platform;

/// <summary>A settable local date for tests: starts where it is put and moves only when told.</summary>
public sealed class ManualDate
{
    public long Ticks { get; set; }

    public ManualDate(DateTime start) => Ticks = start.Ticks;

    public void Set(DateTime date) => Ticks = date.Ticks;
    public void Advance(TimeSpan span) => Ticks += span.Ticks;

    /// <summary>Makes this the clock's date source.</summary>
    public void AttachTo(Clock clock) => clock.LocalTicksSource = () => Ticks;
}
