/*
 * Checks which screen rectangles are drawn again from one frame to the next, and the pixel
 * rounding and look hashing that go with it. Frame runs one Begin, Note, End cycle on a tracker,
 * and the tests then read its Rects and IsFull. The tracker remembers the previous cycle, so each
 * test starts with a full frame as a baseline and later frames are judged against the one before.
 * Area and Covers ask for the total size and the coverage without fixing how the rectangles are
 * split.
 */
using Bubblefall.Platform;

namespace Bubblefall.Tests.Platform;

/// <summary>What must be drawn again: where a renderer was and is, when it changed, came or went.</summary>
public sealed class RedrawTrackerTests
{
    static readonly PixelRect Screen = new(0, 0, 540, 960);

    /// <summary>
    /// The renderers serve only as identities here. Their places and looks come from the notes, so
    /// they need no sprite or position.
    /// </summary>
    static (RedrawTracker tracker, Renderer a, Renderer b) TwoRenderers()
    {
        var w = new World();
        var a = w.Create("a").AddComponent<SpriteRenderer>();
        var b = w.Create("b").AddComponent<SpriteRenderer>();
        return (new RedrawTracker(), a, b);
    }

    /// <summary>
    /// A renderer left out of the notes counts as gone, which is how the tests make one disappear.
    /// </summary>
    static void Frame(RedrawTracker t, bool full, params (Renderer r, PixelRect at, ulong look)[] notes)
    {
        t.Begin(Screen, full);
        foreach (var (r, at, look) in notes) t.Note(r, at, look);
        t.End();
    }

    /// <summary>
    /// Summing is meaningful because the rectangles don't overlap. An overlap would be counted
    /// twice.
    /// </summary>
    static long Area(RedrawTracker t) => t.Rects.Sum(r => r.Area);

    /// <summary>
    /// One rectangle must hold the whole area. An area covered by several rectangles together does
    /// not count.
    /// </summary>
    static bool Covers(RedrawTracker t, PixelRect what) =>
        t.Rects.Any(r => r.x0 <= what.x0 && r.y0 <= what.y0 && r.x1 >= what.x1 && r.y1 >= what.y1);

    [Fact]
    public void AStillFrameSpoilsNothingAndAChangeSpoilsOnlyWhereItWasAndIs()
    {
        var (t, a, b) = TwoRenderers();
        var aAt = new PixelRect(10, 10, 60, 60);
        var bAt = new PixelRect(300, 700, 350, 750);
        Frame(t, true, (a, aAt, 1), (b, bAt, 1));
        Assert.True(t.IsFull);

        Frame(t, false, (a, aAt, 1), (b, bAt, 1));
        Assert.Empty(t.Rects);

        // b moves far away: both its old and its new place are drawn again, and nothing of a.
        var bMoved = new PixelRect(300, 100, 350, 150);
        Frame(t, false, (a, aAt, 1), (b, bMoved, 1));
        Assert.True(Covers(t, bAt));
        Assert.True(Covers(t, bMoved));
        Assert.DoesNotContain(t.Rects, r => r.Intersects(aAt));

        // Same place, new look (a colour, a text).
        Frame(t, false, (a, aAt, 2), (b, bMoved, 1));
        Assert.True(Covers(t, aAt));
        // Equal areas mean that nothing beyond a's own 50 x 50 pixels is spoiled, and nothing of
        // b.
        Assert.Equal(aAt.Area, Area(t));
    }

    [Fact]
    public void ARendererThatGoesSpoilsWhereItWasAndOneThatComesWhereItIs()
    {
        var (t, a, b) = TwoRenderers();
        var aAt = new PixelRect(10, 10, 60, 60);
        var bAt = new PixelRect(300, 700, 350, 750);
        Frame(t, true, (a, aAt, 1), (b, bAt, 1));

        Frame(t, false, (a, aAt, 1));
        Assert.True(Covers(t, bAt));
        Assert.Equal(bAt.Area, Area(t));

        Frame(t, false, (a, aAt, 1), (b, bAt, 1));
        Assert.True(Covers(t, bAt));

        // A renderer that stops drawing (empty bounds, e.g. faded out) spoils where it was.
        Frame(t, false, (a, default, 3), (b, bAt, 1));
        Assert.True(Covers(t, aAt));
    }

    [Fact]
    public void RectanglesAreClippedMergedAndCappedAndAlmostAllOfTheScreenIsTheWholeScreen()
    {
        var w = new World();
        var t = new RedrawTracker();
        var many = Enumerable.Range(0, 40).Select(i => (Renderer)w.Create("r" + i).AddComponent<SpriteRenderer>()).ToArray();
        // Lays 40 squares of 30 pixels in 8 columns and 5 rows, 64 and 150 pixels apart. Number 9
        // is column 1, row 1, so it starts at (74, 160). The grid stays on screen even when moved
        // by 5, so Covers can compare with unclipped places.
        PixelRect At(int i, int dy) => new(10 + i % 8 * 64, 10 + i / 8 * 150 + dy, 40 + i % 8 * 64, 40 + i / 8 * 150 + dy);
        Frame(t, true, many.Select((r, i) => (r, At(i, 0), 1UL)).ToArray());

        // Every one moves a little: 40 small changes, at most MaxRects rectangles, every change covered.
        Frame(t, false, many.Select((r, i) => (r, At(i, 5), 1UL)).ToArray());
        Assert.InRange(t.Rects.Count, 1, RedrawTracker.MaxRects);
        for (int i = 0; i < many.Length; i++)
        {
            Assert.True(Covers(t, At(i, 0)), "old place of " + i);
            Assert.True(Covers(t, At(i, 5)), "new place of " + i);
        }
        // A rectangle that equals its own intersection with the screen has no part outside it.
        Assert.All(t.Rects, r => Assert.Equal(r, r.Intersect(Screen)));
        for (int i = 0; i < t.Rects.Count; i++)
            for (int j = i + 1; j < t.Rects.Count; j++)
                Assert.False(t.Rects[i].Intersects(t.Rects[j]), "no pixel is drawn twice");

        // Partly off screen: only the part on screen.
        var one = new World().Create("x").AddComponent<SpriteRenderer>();
        var t2 = new RedrawTracker();
        Frame(t2, true, (one, new PixelRect(-50, -50, 20, 20), 1));
        // The place is the same and only the look differs, so the result is this one rectangle cut
        // to the screen.
        Frame(t2, false, (one, new PixelRect(-50, -50, 20, 20), 2));
        Assert.Equal(new PixelRect(0, 0, 20, 20), Assert.Single(t2.Rects));

        // A change over most of the screen is drawn as one whole pass.
        Frame(t2, false, (one, new PixelRect(0, 0, 540, 700), 3));
        Assert.True(t2.IsFull);
        Assert.Equal(Screen, Assert.Single(t2.Rects));
    }

    /// <summary>
    /// Rounds outwards and then adds the margin: 0.4 goes down to 0 and then to -1, and 10.2 goes
    /// up to 11 and then to 12. Negative pixels are kept, as clipping is not done here. NaN or
    /// reversed corners give the empty rectangle.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.6f, 10.2f, 20.7f, 1, -1, -1, 12, 22)]
    [InlineData(-3f, -3f, -1f, -1f, 0, -3, -3, -1, -1)]
    [InlineData(float.NaN, 0f, 5f, 5f, 0, 0, 0, 0, 0)]
    [InlineData(5f, 5f, 1f, 1f, 0, 0, 0, 0, 0)]
    public void AroundTakesEveryTouchedPixelAndRefusesNonsense(float x0, float y0, float x1, float y1, int margin,
        int ex0, int ey0, int ex1, int ey1)
    {
        Assert.Equal(new PixelRect(ex0, ey0, ex1, ey1), PixelRect.Around(x0, y0, x1, y1, margin));
    }

    /// <summary>
    /// Rounds inwards and then takes the margin off: 0.4 goes up to 1 and then to 2, and 10.2 goes
    /// down to 10 and then to 9. In the third row both edges meet at 1, nothing is left, and the
    /// result is the empty rectangle.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.6f, 10.2f, 20.7f, 1, 2, 2, 9, 19)]
    [InlineData(0f, 0f, 3f, 3f, 1, 1, 1, 2, 2)]
    [InlineData(0f, 0f, 2f, 2f, 1, 0, 0, 0, 0)]
    [InlineData(float.NaN, 0f, 5f, 5f, 0, 0, 0, 0, 0)]
    public void InsideTakesOnlyPixelsSurelyCovered(float x0, float y0, float x1, float y1, int margin,
        int ex0, int ey0, int ex1, int ey1)
    {
        Assert.Equal(new PixelRect(ex0, ey0, ex1, ey1), PixelRect.Inside(x0, y0, x1, y1, margin));
    }

    [Fact]
    public void TheLookHashTellsApartWhatLooksDifferentAndNotTheSameTextSetAnew()
    {
        static ulong Text(string s, float x)
        {
            var h = new LookHash(2);
            h.Add(s);
            h.Add(x);
            return h.Value;
        }
        // The second string is a separate object with the same characters, so the hash must go by
        // content and not by reference.
        Assert.Equal(Text("SCORE 10", 1f), Text(new string("SCORE 10".ToCharArray()), 1f));
        Assert.NotEqual(Text("SCORE 10", 1f), Text("SCORE 01", 1f));
        Assert.NotEqual(Text("SCORE 10", 1f), Text("SCORE 10", 1.0001f));
        Assert.NotEqual(Text("ab", 1f), Text("a", 1f));
        Assert.NotEqual(Text(null, 1f), Text("", 1f));
    }
}
