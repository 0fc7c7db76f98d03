/*
 * Lays out the quit question as a template: RegisterTemplates files the builder under the quit
 * dialog's path, and it fills the root object it is handed instead of creating one. The frame,
 * text and buttons come from the shared menu pieces, and both answers end in the QuitController on
 * that root.
 */
using Bubblefall.Meta;
using Bubblefall.Play;
using Bubblefall.Platform;
using static Bubblefall.Scenes.SceneKit;

namespace Bubblefall.Scenes;

// "Popups/Quit_Dialog": the question on a panel under a red ribbon, stay on the left, leave on the right.
public static partial class MapDialogs
{
    static readonly Vec3 QuitPanelAt = new(0f, -0.1f, 0f);
    static readonly Vec2 QuitPanelSize = new(4.5f, 3.5f);
    const string QuitRibbonColour = "red";
    const string QuitTitle = "QUIT";
    /// <summary>In front of every other map popup.</summary>
    const float QuitZ = -1f;
    static readonly Vec3 QuitQuestionAt = new(0f, 0.3f, 0f);
    const string QuitQuestion = "Quit game?";
    /// <summary>
    /// Centres at 0.95 either side with a width of 1.6 put the inner edges at 0.15, leaving a 0.3
    /// gap.
    /// </summary>
    static readonly Vec3 QuitNoAt = new(-0.95f, -0.95f, 0f);
    static readonly Vec3 QuitYesAt = new(0.95f, -0.95f, 0f);
    static readonly Vec2 QuitButtonSize = new(1.6f, ButtonHeight);
    const string QuitNoLabel = "NO", QuitYesLabel = "YES";

    static void BuildQuitDialog(World world, GameObject root)
    {
        root.transform.localPosition = new Vec3(0f, 0f, QuitZ);
        root.AddComponent<PopupAnim>();
        var focus = KeyFocus(root);
        var quit = root.AddComponent<QuitController>();
        var r = root.transform;

        PopupFrame(world, r, QuitPanelAt, QuitPanelSize, QuitRibbonColour, QuitTitle, RibbonScale, TitleFontSize);
        PopupText(world, r, "Question", QuitQuestionAt, BodyFontSize, TextDark, OrderText).text = QuitQuestion;

        quit.noButton = PillButton(world, r, "No", "green", QuitNoAt, QuitButtonSize);
        ButtonLabel(world, quit.noButton, QuitNoLabel, ButtonFontSize, GreenOutline);
        // The handler acts on the controller it is passed, not on the captured quit, so each copy
        // of the template can answer for itself.
        Wiring.OnClick(root, quit.noButton, quit, q => q.HideQuitDialog());
        // Set only now because the focus was added before this button existed; the default is to
        // stay.
        focus.defaultTarget = quit.noButton;
        quit.yesButton = PillButton(world, r, "Yes", "red", QuitYesAt, QuitButtonSize);
        ButtonLabel(world, quit.yesButton, QuitYesLabel, ButtonFontSize, RedOutline);
        Wiring.OnClick(root, quit.yesButton, quit, q => q.QuitGame());
    }
}
