using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The "Loading" caption whose dots count up one step every <see cref="time"/> seconds, round and round.
/// Reads: its own text and step time. Called by: its Start, in the loading scene.
/// </summary>
public sealed class Loading : Component
{
    static readonly string[] Steps = { "Loading", "Loading.", "Loading..", "Loading..." };

    public TextRenderer text;
    /// <summary>Seconds each step stays on screen.</summary>
    public float time = 0.25f;

    protected internal override void Start()
    {
        if (text == null)
        {
            Log.Line("Loading on " + name + " has no text to animate");
            return;
        }
        StartSequence(Cycle());
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            for (int i = 0; i < Steps.Length; i++)
            {
                text.text = Steps[i];
                yield return Wait.Seconds(time);
            }
        }
    }
}
