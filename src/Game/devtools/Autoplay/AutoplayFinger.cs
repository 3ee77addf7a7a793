using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// The built-in player's finger: it takes the pointer over from whatever fed the scene before (the mouse in the
/// window, the virtual pointer headless), so every touch it makes goes through the same input sampling, UI events
/// and input manager as a person's. The keyboard, the wheel and the gamepad still come from the source it replaced.
/// </summary>
public sealed class AutoplayFinger : IInputSource
{
    private readonly IInputSource m_Replaced;
    private ButtonTracker m_Finger;

    private AutoplayFinger(IInputSource i_Replaced) => m_Replaced = i_Replaced;

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown => m_Finger.IsDown;

    public Vector2 GamepadStick => m_Replaced.GamepadStick;

    /// <summary>Puts the finger in place of the scene's pointer; null (with one log line) when the scene samples no input.</summary>
    public static AutoplayFinger? TakeOver(Scene i_Scene)
    {
        var input = i_Scene.GetService<InputSystem>();
        if (input is null)
        {
            Log.Warning("autoplay: the scene has no input system to put a finger on; the built-in player stays idle");
            return null;
        }
        if (input.Source is AutoplayFinger already) return already;
        var finger = new AutoplayFinger(input.Source) { PointerPosition = input.Pointer.Position };
        input.Source = finger;
        return finger;
    }

    /// <summary>Moves the finger (down or not); the next frame's sampling sees it.</summary>
    public void MoveTo(Vector2 i_Position) => PointerPosition = i_Position;

    public void Press() => m_Finger.Set(true);

    public void Lift() => m_Finger.Set(false);

    public ButtonEdges ReadPointerEdges()
    {
        // The replaced pointer's clicks are dropped with it, but must not pile up until the finger is handed back.
        m_Replaced.ReadPointerEdges();
        return m_Finger.Read();
    }

    public float ReadWheelDelta() => m_Replaced.ReadWheelDelta();

    public bool IsKeyDown(Key i_Key) => m_Replaced.IsKeyDown(i_Key);

    public void ReadKeyPresses(bool[] o_Pressed) => m_Replaced.ReadKeyPresses(o_Pressed);

    public bool IsGamepadButtonDown(GamepadButton i_Button) => m_Replaced.IsGamepadButtonDown(i_Button);
}
