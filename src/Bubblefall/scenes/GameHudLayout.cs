namespace Bubblefall.Scenes;

/// <summary>
/// The play screen's placements: each builder hands in how it places its parts for a window shape, which
/// runs at once and again whenever the window takes another shape. Objects are built once; only their
/// positions, scales and sizes follow the window.
/// </summary>
public sealed class GameHudLayout
{
    readonly List<Action<GameHudMetrics>> _placements = new();

    public GameHudLayout(in GameHudMetrics metrics) => this.metrics = metrics;

    /// <summary>The measures the play screen is laid out with now.</summary>
    public GameHudMetrics metrics { get; private set; }

    /// <summary>Places some parts now and on every later change of shape.</summary>
    public void Add(Action<GameHudMetrics> place)
    {
        _placements.Add(place);
        place(metrics);
    }

    /// <summary>Places every part again for new measures.</summary>
    public void Apply(in GameHudMetrics next)
    {
        metrics = next;
        for (int i = 0; i < _placements.Count; i++) _placements[i](next);
    }
}
