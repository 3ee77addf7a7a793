namespace Engine.Input;

/// <summary>The gamepad buttons the engine reports (positions of an Xbox-style pad: A is the bottom face button).</summary>
public enum GamepadButton
{
    A,
    B,
    Start,
}
