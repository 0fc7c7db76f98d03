using System.Collections;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The H key's hint: for two seconds, a faint second aim line shows the shot the player bot would take now with the
/// loaded bubble, from the launcher through its bounces to the cell it would stick in. It costs nothing and works
/// only while the level waits for a shot; the bot draws no random numbers, so the level plays on exactly as it would.
/// Reads: the H key, the controller and its board. Called by: its own Update.
/// </summary>
public sealed class AimHint : Component
{
    public const float ShowSeconds = 2f;

    public GameplayController controller;
    public LineRenderer line;

    readonly PlayerBot _bot = new();
    readonly List<Vec3> _path = new();
    Sequence _showing;

    protected internal override void Update()
    {
        if (!world.Input.GetKeyDown(InputKey.H)) return;
        Show();
    }

    /// <summary>Shows the hint now; false when the level is not waiting for a shot or no aim reaches the board.</summary>
    public bool Show()
    {
        var c = controller;
        if (line == null || c == null || !DemoPlayer.Ready(c)) return false;
        if (!_bot.Choose(c, out var plan, allowSwap: false)) return false;
        var from = c.LoadedPosition.position;
        var v = GameplayController.VelocityFor(plan.angle, c._loaded.effectID);
        if (!_bot.forecast.Trace(new Vec2(from.x, from.y), new Vec2(v.x, v.y), _path)) return false;
        line.SetPoints(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_path));
        if (_showing != null) StopSequence(_showing);
        _showing = StartSequence(Showing());
        return true;
    }

    public bool isShown => line != null && line.gameObject.activeSelf;

    IEnumerator Showing()
    {
        line.gameObject.SetActive(true);
        yield return Wait.Seconds(ShowSeconds);
        line.gameObject.SetActive(false);
        _showing = null;
    }
}
