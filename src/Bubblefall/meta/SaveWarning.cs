using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Meta;

/// <summary>
/// The banner that tells the player, once a run, that their progress stays in memory only (a read-only
/// save folder, a full disk): the saved progress is shown, but a crash or a quit would lose what is new.
/// Reads: the store's CanSave. Called by: the loading and map scene builders, which ask <see cref="Due"/>.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string Title = "Progress cannot be saved";
    public const string Detail = "The save folder is read-only or the disk is full";

    /// <summary>Seconds the banner stays up.</summary>
    public float seconds = 5f;

    static bool _shown;

    /// <summary>True the first time in a run that a screen asks while the store cannot save.</summary>
    public static bool Due(World world)
    {
        if (_shown || world.Store.CanSave) return false;
        _shown = true;
        return true;
    }

    internal static void ResetStatics() => _shown = false;

    protected internal override void Start() => StartSequence(HideLater());

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(seconds);
        gameObject.SetActive(false);
    }
}
