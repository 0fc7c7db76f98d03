/*
 * Checks how the store page address is built from a host and an app id, and how configured values
 * are tidied before use. DetailsUrlFor works from its arguments alone, while Use sets static
 * values that Host, AppId and DetailsUrl then read.
 */
using Bubblefall.Meta;
using Bubblefall.Platform;

namespace Bubblefall.Tests.Meta;

[Collection(GameFixture.Serial)]
public class StorePageTests
{
    /// <summary>
    /// Characters such as &amp;, = and / are percent-encoded, so an id cannot add a query parameter
    /// or a path. The host comes out in lower case.
    /// </summary>
    [Theory]
    [InlineData("play.google.com", "com.bubblefall.game", "https://play.google.com/store/apps/details?id=com.bubblefall.game")]
    [InlineData("store.example.org", "a b&c=d/e", "https://store.example.org/store/apps/details?id=a%20b%26c%3Dd%2Fe")]
    [InlineData("STORE.Example.org", "x?y#z", "https://store.example.org/store/apps/details?id=x%3Fy%23z")]
    public void TheIdIsEscapedIntoTheQuery(string host, string id, string expected) =>
        Assert.Equal(expected, StorePage.DetailsUrlFor(host, id));

    [Theory]
    // Host and id as configured, and what the page then uses.
    [InlineData(null, null, StorePage.DefaultHost, StorePage.DefaultAppId)]
    [InlineData("  ", "", StorePage.DefaultHost, StorePage.DefaultAppId)]
    [InlineData(" mirror.example.net ", " org.example.pop ", "mirror.example.net", "org.example.pop")]
    [InlineData("bad host/path", "org.example.pop", StorePage.DefaultHost, "org.example.pop")]
    [InlineData("https://play.google.com", "org.example.pop", StorePage.DefaultHost, "org.example.pop")]
    public void BlankOrMalformedSettingsFallBackToTheDefaults(string host, string id, string usedHost, string usedId)
    {
        // Host and id are judged separately: a bad host falls back while a good id is kept. Outer
        // spaces are trimmed, but a host with a scheme or path is rejected whole, not cut down.
        StorePage.Use(host, id);
        Assert.Equal(usedHost, StorePage.Host);
        Assert.Equal(usedId, StorePage.AppId);
        Assert.StartsWith("https://" + usedHost + "/store/apps/details?id=", StorePage.DetailsUrl);
    }
}
