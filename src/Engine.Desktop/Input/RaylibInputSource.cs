using System.Numerics;
using Engine.Input;
using GamepadButton = Engine.Input.GamepadButton;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// The desktop's input: the left mouse button is the finger, the wheel stands in for a pinch, the keyboard is
/// read for the engine's <see cref="Key"/> set and the first gamepad for its left stick and buttons. Raylib's
/// top-left, y-down mouse position (and stick) are flipped to the engine's bottom-left, y-up screen here, once.
/// Clicks are counted as the window system delivers them (<see cref="MouseClickHook"/>) and key presses are taken
/// from raylib's queue of pressed keys, so neither is lost when it is shorter than a frame.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int k_Gamepad = 0;
    private static readonly KeyboardKey[] s_Keys = CreateKeyMap();
    private static readonly Dictionary<int, Key> s_KeysByRaylib = CreateReverseKeyMap();

    /// <summary>Hooks the window's clicks; the window must be open.</summary>
    public RaylibInputSource() => MouseClickHook.TryInstall();

    public Vector2 PointerPosition => ScreenSpace.FromTopLeft(Raylib.GetMousePosition(), Raylib.GetScreenHeight());

    public bool IsPointerDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public Vector2 GamepadStick => Raylib.IsGamepadAvailable(k_Gamepad)
        ? new Vector2(Raylib.GetGamepadAxisMovement(k_Gamepad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(k_Gamepad, GamepadAxis.LeftY))
        : Vector2.Zero;

    public ButtonEdges ReadPointerEdges()
    {
        if (!MouseClickHook.IsInstalled)
        {
            return new ButtonEdges(Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0, Raylib.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0);
        }
        var (presses, releases) = MouseClickHook.Read();
        return new ButtonEdges(presses, releases);
    }

    public float ReadWheelDelta() => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(Key i_Key) => Raylib.IsKeyDown(s_Keys[(int)i_Key]);

    public void ReadKeyPresses(bool[] o_Pressed)
    {
        // Raylib queues every key press of the frame, and empties the queue at the next frame.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (s_KeysByRaylib.TryGetValue(key, out var pressed)) o_Pressed[(int)pressed] = true;
        }
    }

    public bool IsGamepadButtonDown(GamepadButton i_Button) => Raylib.IsGamepadAvailable(k_Gamepad) && Raylib.IsGamepadButtonDown(k_Gamepad, i_Button switch
    {
        GamepadButton.A => Raylib_cs.GamepadButton.RightFaceDown,
        GamepadButton.B => Raylib_cs.GamepadButton.RightFaceRight,
        _ => Raylib_cs.GamepadButton.MiddleRight,
    });

    private static Dictionary<int, Key> CreateReverseKeyMap()
    {
        var map = new Dictionary<int, Key>();
        for (int i = 0; i < s_Keys.Length; i++)
        {
            if (s_Keys[i] != KeyboardKey.Null) map[(int)s_Keys[i]] = (Key)i;
        }
        return map;
    }

    private static KeyboardKey[] CreateKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys) map[(int)key] = ToRaylib(key);
        return map;
    }

    private static KeyboardKey ToRaylib(Key i_Key) => i_Key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (i_Key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (i_Key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (i_Key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Backquote => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };
}
