/*
 * Builds one world of objects and times stepping it, first with World.Step alone and then with
 * Renderers.Sorted() called after each step. Main hands the same World to both Measure calls, so
 * the second begins in the state the first left. Measure drives Run once untimed, then over
 * several timed rounds, and prints the averages. Drift and Ticker give the objects their work on
 * each frame.
 */
using System.Collections;
using System.Diagnostics;
using System.Reflection;
using Bubblefall.Platform;

namespace EngineBench;

/// <summary>
/// Cost of one engine frame, headless: 500 objects with a sprite and a small update, 50 running
/// sequences and 100 looping tweens. Prints the mean time per frame and the bytes allocated per frame.
/// </summary>
public static class Program
{
    const int Objects = 500, Sequences = 50, Tweens = 100;
    const int WarmupFrames = 3000, MeasuredFrames = 10_000, Rounds = 5;
    const float FrameSeconds = 1f / 60f;

    public static int Main()
    {
        if (IsDebugBuild()) Console.WriteLine("warning: the engine is a Debug build; run with -c Release for real figures");

        var world = BuildWorld();
        Console.WriteLine($"{Objects} objects, {Sequences} sequences, {Tweens} tweens, no renderer");
        Measure("World.Step", world, sortRenderers: false);
        Measure("World.Step + Renderers.Sorted()", world, sortRenderers: true);
        return 0;
    }

    static World BuildWorld()
    {
        var world = new World();
        // A fixed seed makes whatever draws from world.Random repeat from run to run, so figures
        // can be compared.
        world.Random.Reseed(1);
        var eases = new[] { Ease.Linear, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, Ease.InBack, Ease.OutBack, Ease.InFlash };
        for (int i = 0; i < Objects; i++)
        {
            var o = world.Create("Object " + i);
            // The remainder gives the column and the whole division the row: object 45 is in
            // column 5, row 2, at (-1.25, -3.4, 0.045). The growing z gives each object its own
            // depth.
            o.transform.position = new Vec3(i % 20 * 0.25f - 2.5f, i / 20 * 0.3f - 4f, i * 0.001f);
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.sprite = "bubble_" + i % 6;
            sprite.size = new Vec2(0.4f, 0.4f);
            var drift = o.AddComponent<Drift>();
            drift.step = 0.001f + i % 7 * 0.0002f;
            if (i < Sequences) o.AddComponent<Ticker>();
            // Tweens go on objects 400 to 499 and tickers on 0 to 49, so no object carries both.
            if (i >= Objects - Tweens)
            {
                world.Tweens.Scale(o.transform, 1.2f, 0.5f + i % 5 * 0.25f)
                    .SetEase(eases[i % eases.Length]).SetLoops(-1, LoopType.Yoyo);
            }
        }
        return world;
    }

    static void Measure(string label, World world, bool sortRenderers)
    {
        // The warm-up runs before any counter is read, which keeps first-use costs such as JIT
        // compilation out of the figures.
        Run(world, WarmupFrames, sortRenderers);
        double best = double.MaxValue, total = 0;
        long bytes = 0;
        int gcBefore = GC.CollectionCount(0);
        for (int round = 0; round < Rounds; round++)
        {
            // The counter covers the current thread only, so work the engine did on another thread
            // would not show here.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            Run(world, MeasuredFrames, sortRenderers);
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            // Milliseconds times 1000 are microseconds: a round of 50 ms over 10,000 frames is 5
            // us per frame.
            double perFrame = watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
            best = Math.Min(best, perFrame);
            total += perFrame;
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        double bytesPerFrame = bytes / (double)(MeasuredFrames * Rounds);
        Console.WriteLine($"{label}: mean {total / Rounds:0.0} us/frame (best round {best:0.0}), " +
                          $"{bytesPerFrame:0.##} bytes/frame, {collections} gen-0 collections over {MeasuredFrames * Rounds} frames");
    }

    static void Run(World world, int frames, bool sortRenderers)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(FrameSeconds);
            if (sortRenderers) world.Renderers.Sorted();
        }
    }

    /// <summary>
    /// The attribute is read from the assembly that holds World, not from this program; an assembly
    /// without it counts as optimised.
    /// </summary>
    static bool IsDebugBuild() =>
        typeof(World).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled ?? false;

    /// <summary>The small per-frame update: nudges the object back and forth.</summary>
    sealed class Drift : Component
    {
        public float step;
        float _offset, _direction = 1f;

        protected override void Update()
        {
            _offset += step * _direction;
            if (_offset > 0.1f || _offset < -0.1f) _direction = -_direction;
            var p = transform.localPosition;
            transform.localPosition = new Vec3(p.x + step * _direction, p.y, p.z);
        }
    }

    /// <summary>A sequence that waits a frame, then a short time, forever.</summary>
    sealed class Ticker : Component
    {
        public int ticks;

        protected override void Start() => StartSequence(Tick());

        IEnumerator Tick()
        {
            while (true)
            {
                // The loop has no exit, so the number of running sequences stays the same through
                // all rounds.
                yield return null;
                ticks++;
                yield return Wait.Seconds(0.05f);
                ticks++;
            }
        }
    }
}
