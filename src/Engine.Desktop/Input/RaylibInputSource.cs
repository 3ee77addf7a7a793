using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// The desktop's input: the left mouse button is the finger, the wheel stands in for a pinch, and the keyboard is
/// read for the engine's <see cref="Key"/> set. Raylib's top-left, y-down mouse position is flipped to the engine's
/// bottom-left, y-up screen here, once.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] s_Keys = CreateKeyMap();

    public Vector2 PointerPosition => ScreenSpace.FromTopLeft(Raylib.GetMousePosition(), Raylib.GetScreenHeight());

    public bool IsPointerDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public float ReadWheelDelta() => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(Key i_Key) => Raylib.IsKeyDown(s_Keys[(int)i_Key]);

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
