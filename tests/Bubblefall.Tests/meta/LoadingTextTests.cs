/*
 * Steps a caption with the Loading component on a bare host and records each change of its text
 * with the game time, then checks both the order of the texts and the gaps between them.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class LoadingTextTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void TheDotsCountUpOneStepPerIntervalAndStartOverAfterFour(float step)
    {
        const float frame = 0.01f;
        var host = new HeadlessHost(frame);
        var text = host.World.Create("Caption").AddComponent<TextRenderer>();
        var loading = text.gameObject.AddComponent<Loading>();
        loading.text = text;
        loading.time = step;

        var changes = new List<(double time, string text)>();
        string last = null;
        for (int i = 0; i * frame < 9 * step; i++)
        {
            host.Step();
            // The null start makes the first text count as a change. The assignment inside the
            // tuple remembers the text just recorded.
            if (text.text != last) changes.Add((host.World.Time.time, last = text.text));
        }

        string[] cycle = { "Loading", "Loading.", "Loading..", "Loading..." };
        Assert.True(changes.Count >= 9, changes.Count + " changes");
        for (int i = 0; i < changes.Count; i++) Assert.Equal(cycle[i % 4], changes[i].text);
        // Changes fall on frames, so a gap may run over by up to one and a half frames: 0.245 s to
        // 0.265 s for a step of 0.25.
        for (int i = 1; i < changes.Count; i++)
            Assert.InRange(changes[i].time - changes[i - 1].time, step - frame / 2, step + frame * 1.5);
        // One full round: back at the bare word after four steps.
        Assert.InRange(changes[4].time - changes[0].time, 4 * step - frame / 2, 4 * step + frame * 4);
    }
}
