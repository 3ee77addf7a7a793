using System.Numerics;

namespace QuenzaSDKSlim;

public class InputVariablesEditorBase
{
    /// <summary>Per-axis factor of the drag vectors.</summary>
    public Vector2 DragSensitivity = Vector2.One;
    public bool IsUseJoystick = true;
    public JoystickData Joystick = new();
    /// <summary>Compute pinch zoom from two touches; the cameras treat multi-touch as disabled when off.</summary>
    public bool CalculateMultiTouch;
}
