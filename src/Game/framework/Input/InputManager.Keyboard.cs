using System.Numerics;
using Engine.Input;

namespace QuenzaSDKSlim;

public sealed partial class InputManager
{
    private KeyboardInput? m_Keyboard;
    private GamepadInput? m_Gamepad;
    private bool m_IsKeySteering;

    /// <summary>The gamepad's A is held: a finger on the screen for the rules that ask whether the player touches.</summary>
    private bool IsGamepadTapping => (m_Gamepad ??= Scene.GetService<GamepadInput>())?.IsDown(GamepadButton.A) ?? false;

    /// <summary>
    /// While no finger is down, arrows or WASD act as a joystick held at full deflection, and the gamepad's left stick
    /// as a joystick deflected as far as it is tilted: the direction is set and <see cref="OnDrag"/> goes out with it
    /// scaled to the radius, as a finger that far out would give. Letting go centres the joystick.
    /// </summary>
    private void SteerByKeys()
    {
        m_Keyboard ??= Scene.GetService<KeyboardInput>();
        m_Gamepad ??= Scene.GetService<GamepadInput>();
        var keys = m_Keyboard is null ? Vector2.Zero : KeyDirection(m_Keyboard);
        var direction = keys != Vector2.Zero ? Vector2.Normalize(keys) : m_Gamepad?.Stick ?? Vector2.Zero;
        if (direction == Vector2.Zero)
        {
            if (!m_IsKeySteering) return;
            m_IsKeySteering = false;
            m_Drag = Vector2.Zero;
            m_JoystickDirection = Vector2.Zero;
            m_JoystickHandleLocalPosition = Vector2.Zero;
            return;
        }
        m_IsKeySteering = true;
        m_JoystickDirection = direction;
        m_JoystickHandleLocalPosition = m_JoystickDirection;
        m_Drag = m_JoystickDirection * Radius;
        StaticEvents.Raise(OnDrag, m_Drag);
    }

    private static Vector2 KeyDirection(KeyboardInput i_Keys)
    {
        float x = Axis(i_Keys, Key.Right, Key.D) - Axis(i_Keys, Key.Left, Key.A);
        float y = Axis(i_Keys, Key.Up, Key.W) - Axis(i_Keys, Key.Down, Key.S);
        return new Vector2(x, y);
    }

    private static float Axis(KeyboardInput i_Keys, Key i_Arrow, Key i_Letter) => i_Keys.IsDown(i_Arrow) || i_Keys.IsDown(i_Letter) ? 1f : 0f;
}
