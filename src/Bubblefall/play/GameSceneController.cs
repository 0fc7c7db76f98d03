using Bubblefall.Aiming;
using Bubblefall.Board;
using Bubblefall.Platform;

namespace Bubblefall.Play;

/// <summary>The controller of the game scene: fits the play field to the screen and starts the level.</summary>
public sealed class GameSceneController : Component
{
    public static GameSceneController instance;

    public GameplayController gamePlayController;
    /// <summary>Parent of the popups this controller creates.</summary>
    public GameObject popupCanvas;
    /// <summary>The pause button of the play screen; usable only while the level is in play.</summary>
    public Button PauseButton;
    /// <summary>Dimming layer behind the win, lose and rate popups.</summary>
    public GameObject PopupBackground;
    public GameObject PauseMenu, WinMenu, LoseMenu, RateMenu;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Start()
    {
        world.Input.multiTouchEnabled = false;
        var cam = world.mainCamera;
        float half = cam != null ? cam.orthographicSize : 5f;
        GameplayController.ComputePlayField(world.Screen.width, world.Screen.height, half);
        gamePlayController?.StartGame();
    }
}
