using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;
using Bubblefall.Platform;

namespace Bubblefall.Desktop;

/// <summary>
/// The machine's services for the game: quitting, opening web links with the system's handler (never
/// through a shell), the version text and whether a network is up.
/// </summary>
internal sealed class DesktopApp : IAppServices
{
    readonly World _world;
    readonly bool _opensLinks;

    /// <param name="opensLinks">False for headless runs: links are logged, not opened.</param>
    public DesktopApp(World world, bool opensLinks)
    {
        _world = world;
        _opensLinks = opensLinks;
    }

    public void Quit() => _world.Quit();

    public void OpenUrl(string url)
    {
        string target = ToOpenable(url);
        if (target == null)
        {
            Log.Line("link refused: " + url);
            return;
        }
        if (!_opensLinks)
        {
            Log.Line("link not opened in a headless run: " + target);
            return;
        }
        var start = new ProcessStartInfo { FileName = Opener(), UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Line("link could not be opened (" + e.Message + "): " + target);
        }
    }

    /// <summary>
    /// The link to hand to the system, or null when it is not one we open. A store link ("market://details?id=...")
    /// has no handler on a desktop, so it becomes the store's web page.
    /// </summary>
    internal static string ToOpenable(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                return uri.AbsoluteUri;
            case "market":
                return uri.Host == "details" && uri.Query.Length > 1
                    ? "https://play.google.com/store/apps/details" + uri.Query
                    : null;
            default:
                return null;
        }
    }

    static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public string Version { get; } = ReadVersion();

    static string ReadVersion()
    {
        var assembly = typeof(World).Assembly;
        string informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    public bool IsNetworkReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
