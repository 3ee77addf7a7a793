using System.Numerics;
using Engine.Input;

namespace QuenzaSDKSlim;

public sealed partial class InputManager
{
    private KeyboardInput? m_Keyboard;
    private bool m_IsKeySteering;

    /// <summary>
    /// While no finger is down, arrows or WASD act as a joystick held at full deflection: the direction is set and
    /// <see cref="OnDrag"/> goes out with it scaled to one radius, as a finger at the rim would give. Letting go of
    /// the keys centres the joystick.
    /// </summary>
    private void SteerByKeys()
    {
        m_Keyboard ??= Scene.GetService<KeyboardInput>();
        if (m_Keyboard is null) return;
        var keys = KeyDirection(m_Keyboard);
        if (keys == Vector2.Zero)
        {
            if (!m_IsKeySteering) return;
            m_IsKeySteering = false;
            m_Drag = Vector2.Zero;
            m_JoystickDirection = Vector2.Zero;
            m_JoystickHandleLocalPosition = Vector2.Zero;
            return;
        }
        m_IsKeySteering = true;
        m_JoystickDirection = Vector2.Normalize(keys);
        m_JoystickHandleLocalPosition = m_JoystickDirection;
        m_Drag = m_JoystickDirection * Radius;
        InputEventRaiser.Raise(OnDrag, m_Drag);
    }

    private static Vector2 KeyDirection(KeyboardInput i_Keys)
    {
        float x = Axis(i_Keys, Key.Right, Key.D) - Axis(i_Keys, Key.Left, Key.A);
        float y = Axis(i_Keys, Key.Up, Key.W) - Axis(i_Keys, Key.Down, Key.S);
        return new Vector2(x, y);
    }

    private static float Axis(KeyboardInput i_Keys, Key i_Arrow, Key i_Letter) => i_Keys.IsDown(i_Arrow) || i_Keys.IsDown(i_Letter) ? 1f : 0f;
}
