namespace Bubblefall.Platform;

/// <summary>What the game asks of the machine beyond drawing and input.</summary>
public interface IAppServices
{
    void Quit();
    /// <summary>Opens a link with the operating system's handler, never through a shell.</summary>
    void OpenUrl(string url);
    string Version { get; }
    bool IsNetworkReachable { get; }
}
