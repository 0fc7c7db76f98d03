namespace SoundForge;

/// <summary>Renders clips to WAV bytes. Clips are independent (each has its own seeded noise), so they render side by side.</summary>
public static class Forge
{
    public sealed record Rendered(Clip Clip, short[] Pcm, byte[] Wav);

    public static Rendered[] RenderAll(IReadOnlyList<Clip> clips)
    {
        var done = new Rendered[clips.Count];
        Parallel.For(0, clips.Count, i =>
        {
            var clip = clips[i];
            short[] pcm = Master.Finish(clip, clip.Render());
            done[i] = new Rendered(clip, pcm, WavFile.Encode(pcm, Mix.Rate));
        });
        return done;
    }
}
