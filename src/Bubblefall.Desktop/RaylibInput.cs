using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The mouse as the pointer (and its wheel), Escape and Backspace as the back key, F3 for the frame rate, H for a hint, the window's focus and close button.
/// Reads what raylib gathered at its last event poll.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    bool _focused = true;
    readonly Viewport _view;

    public RaylibInput(Viewport view) => _view = view;

    public void Poll(World world, InputSnapshot into)
    {
        var mouse = Raylib.GetMousePosition();
        // Mouse positions come in window units; the game's screen is the drawable size in pixels.
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        // The game's screen starts at the viewport's left edge.
        into.pointerPosition = new Vec2(mouse.X * sx - _view.x, mouse.Y * sy);
        into.pointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        into.pointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.pointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        into.wheelDelta = Raylib.GetMouseWheelMove();
        into.backPressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) into.keysPressed |= InputKey.F3;
        if (Raylib.IsKeyPressed(KeyboardKey.H)) into.keysPressed |= InputKey.H;
        into.anyKeyPressed = Raylib.GetKeyPressed() != 0;

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            into.focusChanged = true;
        }
        into.focused = focused;
        into.quitRequested = Raylib.WindowShouldClose();
    }
}
