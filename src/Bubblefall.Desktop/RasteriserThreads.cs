using System.Runtime.InteropServices;

namespace Bubblefall.Desktop;

/// <summary>
/// Mesa's software rasteriser starts a thread per core. The game draws only what changed, a small part of
/// the window most frames, and then the hand-offs between those threads cost more than they save; a
/// player's own LP_NUM_THREADS still wins.
/// </summary>
internal static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const string Count = "2";

    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Sets the thread count for the native libraries, before the window (and its GL driver) exists.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        try
        {
            // The runtime's own environment is not the C library's, which is what Mesa reads.
            SetEnv(Variable, Count, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
