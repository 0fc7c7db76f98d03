using Bubblefall.Platform;
using Raylib_cs;

namespace Bubblefall.Desktop;

/// <summary>
/// The mouse as the pointer (and its wheel), the keyboard's named keys (Escape and Backspace as the back key), the
/// first gamepad mapped onto the same names, the window's focus and close button. Reads what raylib gathered at its
/// last event poll.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    const int Pad = 0;
    const float DeadZone = 0.25f, StickPress = 0.5f;

    static readonly (KeyboardKey key, InputKey name)[] Keys =
    {
        (KeyboardKey.F3, InputKey.F3), (KeyboardKey.H, InputKey.H),
        (KeyboardKey.Left, InputKey.Left), (KeyboardKey.Right, InputKey.Right),
        (KeyboardKey.Up, InputKey.Up), (KeyboardKey.Down, InputKey.Down),
        (KeyboardKey.Enter, InputKey.Confirm), (KeyboardKey.KpEnter, InputKey.Confirm), (KeyboardKey.Space, InputKey.Confirm),
        (KeyboardKey.Tab, InputKey.Tab),
        (KeyboardKey.LeftShift, InputKey.Fine), (KeyboardKey.RightShift, InputKey.Fine),
        (KeyboardKey.LeftControl, InputKey.Ctrl), (KeyboardKey.RightControl, InputKey.Ctrl),
        (KeyboardKey.Z, InputKey.Z), (KeyboardKey.Y, InputKey.Y), (KeyboardKey.S, InputKey.S),
        (KeyboardKey.P, InputKey.P), (KeyboardKey.B, InputKey.B), (KeyboardKey.B, InputKey.Boosters),
        (KeyboardKey.PageUp, InputKey.PageUp), (KeyboardKey.PageDown, InputKey.PageDown),
    };

    static readonly (GamepadButton button, InputKey name)[] Buttons =
    {
        (GamepadButton.LeftFaceLeft, InputKey.Left), (GamepadButton.LeftFaceRight, InputKey.Right),
        (GamepadButton.LeftFaceUp, InputKey.Up), (GamepadButton.LeftFaceDown, InputKey.Down),
        (GamepadButton.RightFaceDown, InputKey.Confirm), (GamepadButton.MiddleRight, InputKey.Confirm),
        (GamepadButton.RightFaceLeft, InputKey.Tab), (GamepadButton.RightFaceUp, InputKey.Boosters),
        (GamepadButton.LeftTrigger1, InputKey.Fine), (GamepadButton.RightTrigger1, InputKey.Fine),
    };

    bool _focused = true;
    InputKey _stickHeld;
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
        into.secondaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Right);
        into.secondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.wheelDelta = Raylib.GetMouseWheelMove();
        into.backPressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace);
        foreach (var (key, name) in Keys)
        {
            if (Raylib.IsKeyPressed(key)) into.keysPressed |= name;
            if (Raylib.IsKeyDown(key)) into.keysHeld |= name;
        }
        // A press and release that both fall between two polls leave no key down: the queue of keys pressed still has it.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            into.anyKeyPressed = true;
            foreach (var (key, name) in Keys)
                if ((int)key == k) into.keysPressed |= name;
            if (k is (int)KeyboardKey.Escape or (int)KeyboardKey.Backspace) into.backPressed = true;
        }
        ReadGamepad(into);

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            into.focusChanged = true;
        }
        into.focused = focused;
        into.quitRequested = Raylib.WindowShouldClose();
    }

    void ReadGamepad(InputSnapshot into)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            _stickHeld = InputKey.None;
            return;
        }
        into.gamepadConnected = true;
        foreach (var (button, name) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, button)) { into.keysPressed |= name; into.anyKeyPressed = true; }
            if (Raylib.IsGamepadButtonDown(Pad, button)) into.keysHeld |= name;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)) into.backPressed = true;

        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        into.stick = new Vec2(Math.Abs(x) > DeadZone ? x : 0f, Math.Abs(y) > DeadZone ? y : 0f);
        // A stick pushed past half way is an arrow too, pressed on the frame it crosses.
        var held = (x < -StickPress ? InputKey.Left : 0) | (x > StickPress ? InputKey.Right : 0)
            | (y < -StickPress ? InputKey.Up : 0) | (y > StickPress ? InputKey.Down : 0);
        into.keysPressed |= held & ~_stickHeld;
        into.keysHeld |= held;
        _stickHeld = held;
    }
}
