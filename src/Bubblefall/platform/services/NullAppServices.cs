namespace Bubblefall.Platform;

/// <summary>App services for headless runs: remembers what was asked, opens nothing.</summary>
public sealed class NullAppServices : IAppServices
{
    public bool quitRequested;
    public readonly List<string> openedUrls = new();
    public bool networkReachable = true;

    public void Quit() => quitRequested = true;
    public void OpenUrl(string url) => openedUrls.Add(url);
    public string Version { get; set; } = "1.0";
    public bool IsNetworkReachable => networkReachable;
}
