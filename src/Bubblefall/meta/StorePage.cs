using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// Where the game's store page lives on the web. Host and application id come from the environment
/// (BUBBLEFALL_STORE_HOST, BUBBLEFALL_APP_ID) when set, read once at start; otherwise the defaults.
/// Reads: those two variables. Called by: the rate buttons of HomeScene, GameSceneController and LevelSelectController.
/// </summary>
public static class StorePage
{
    public const string DefaultHost = "play.google.com";
    public const string DefaultAppId = "com.bubblefall.game";
    public const string HostVariable = "BUBBLEFALL_STORE_HOST";
    public const string AppIdVariable = "BUBBLEFALL_APP_ID";

    const string DetailsPath = "/store/apps/details";

    public static string Host { get; private set; }
    public static string AppId { get; private set; }

    static StorePage() => Reset();

    /// <summary>Back to the page the environment names, as at start (a new run).</summary>
    internal static void Reset() =>
        Use(Environment.GetEnvironmentVariable(HostVariable), Environment.GetEnvironmentVariable(AppIdVariable));

    /// <summary>Sets the page; a blank value, or a host that is not a plain host name, keeps the default.</summary>
    public static void Use(string host, string appId)
    {
        host = string.IsNullOrWhiteSpace(host) ? DefaultHost : host.Trim();
        if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
        {
            Log.Line("store host '" + host + "' is not a host name; using " + DefaultHost);
            host = DefaultHost;
        }
        Host = host;
        AppId = string.IsNullOrWhiteSpace(appId) ? DefaultAppId : appId.Trim();
    }

    /// <summary>The web form of the app's store page.</summary>
    public static string DetailsUrl => DetailsUrlFor(Host, AppId);

    public static string DetailsUrlFor(string host, string appId)
    {
        var page = new UriBuilder(Uri.UriSchemeHttps, host)
        {
            Path = DetailsPath,
            Query = "id=" + Uri.EscapeDataString(appId ?? ""),
        };
        return page.Uri.AbsoluteUri;
    }
}
