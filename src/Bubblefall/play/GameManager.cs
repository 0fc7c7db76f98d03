using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>
/// The numbers of the level in play: score, shots left, star targets.
/// Reads: nothing; it only holds them. Called by: GameplayController, which fills it; WinMenuController and
/// TargetController.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager _instance;

    public int CurrentScore;
    public int CurrentHighScore;
    public int RemainBubbleShoot = 69;
    public int targetPanda;
    public int result;
    public bool isCompleted;
    public int[] StarTargets = new int[3];

    protected internal override void Awake() => _instance = this;

    protected internal override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
