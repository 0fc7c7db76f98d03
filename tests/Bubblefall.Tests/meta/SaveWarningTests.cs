using Bubblefall.Meta;
using Bubblefall.Platform;
using Bubblefall.Scenes;

namespace Bubblefall.Tests.Meta;

/// <summary>The banner that says, once a run, that progress stays in memory only.</summary>
[Collection(GameFixture.Serial)]
public class SaveWarningTests
{
    /// <summary>A store whose changes never reach a disk, as a read-only save folder leaves it.</summary>
    sealed class CannotSave : ISettingsStore
    {
        readonly MemorySettingsStore _inner = new();
        public bool CanSave => false;
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void Update(Action<ISettingsStore> change) => _inner.Update(change);
    }

    [Theory]
    [InlineData(true, "LevelSelect")]
    [InlineData(false, "HomeScene")]
    public void A_store_that_cannot_save_is_told_once_on_the_first_menu_screen(bool withMap, string screen)
    {
        using var f = GameFixture.Launched(mapInBuild: withMap);
        // The first scene is built at the end of the first frame: the store is the game's from the start.
        f.World.Store = new CannotSave();
        f.StepUntilScene(screen);
        f.Host.Step();

        var banner = f.World.Find("SaveWarning");
        Assert.NotNull(banner);
        var texts = new List<TextRenderer>();
        banner.GetComponentsInChildren(texts, false);
        var lines = texts.Select(t => t.text).ToList();
        Assert.Contains(SaveWarning.Title, lines);
        Assert.Contains(SaveWarning.Detail, lines);
        f.Seconds(5.5f);
        Assert.Null(f.World.Find("SaveWarning"));

        f.World.Scenes.LoadScene(screen);
        f.Host.Step(3);
        Assert.Equal(screen, f.Scene);
        Assert.Null(f.World.Find("SaveWarning"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_store_that_saves_shows_no_banner()
    {
        using var f = GameFixture.Launched();
        f.StepUntilScene(LevelSelectScene.Name);
        f.Host.Step();
        Assert.Null(f.World.Find("SaveWarning"));
    }
}
