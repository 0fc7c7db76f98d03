using System.Collections;
using Bubblefall.Platform;
using Bubblefall.Play;

namespace Bubblefall.Meta;

/// <summary>
/// The autoplay on the map: once the map has settled, it opens the play dialog of the newest open level and presses
/// play, as a player would; the demonstration player takes over in the level. The player's own click or key first
/// hands the game back.
/// Reads: DemoPlayer.autoplay, the store's unlocked levels. Called by: nothing; the map scene adds it for --autoplay.
/// </summary>
public sealed class MapAutoplay : Component
{
    const float LookSeconds = 1.2f, DialogSeconds = 1.5f;

    protected internal override void Start() => StartSequence(Play());

    protected internal override void Update()
    {
        if (!DemoPlayer.autoplay || !DemoPlayer.PlayerIsBack(world)) return;
        DemoPlayer.StopAutoplay();
        StopAllSequences();
    }

    IEnumerator Play()
    {
        yield return Wait.Until(() => LevelSelectController.FinishedSetup || !DemoPlayer.autoplay);
        yield return Wait.Seconds(LookSeconds);
        var map = LevelSelectController._instance;
        if (!DemoPlayer.autoplay || map == null) yield break;
        LevelSelectController.ShowPlayDialog(NewestOpenLevel(world.Store));
        yield return Wait.Seconds(DialogSeconds);
        if (!DemoPlayer.autoplay) yield break;
        map.PlayGame();
    }

    public static int NewestOpenLevel(ISettingsStore store)
    {
        int newest = 1;
        for (int level = 2; level <= GlobalData.LevelCount; level++)
            if (SavedData.IsUnlocked(store, level)) newest = level;
        return newest;
    }
}
