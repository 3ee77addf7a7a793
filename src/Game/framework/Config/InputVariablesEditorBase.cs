using System.Numerics;

namespace QuenzaSDKSlim;

public class InputVariablesEditorBase : IConfigLoadedHandler
{
    // A drag must still move the kraken (0 would freeze it) and must not fling it across the tower: the size of each
    // axis's factor stays within these.
    public const float k_MinDragSensitivity = 0.1f;
    public const float k_MaxDragSensitivity = 10f;

    /// <summary>Per-axis factor of the drag vectors.</summary>
    public Vector2 DragSensitivity = Vector2.One;
    public bool IsUseJoystick = true;
    public JoystickData Joystick = new();
    /// <summary>Compute pinch zoom from two touches; the cameras treat multi-touch as disabled when off.</summary>
    public bool CalculateMultiTouch;

    /// <summary>Each axis keeps its direction (a negative factor inverts it) with a size within the bounds.</summary>
    public void OnConfigLoaded() => DragSensitivity = new Vector2(Bounded(DragSensitivity.X, "DragSensitivity.X"), Bounded(DragSensitivity.Y, "DragSensitivity.Y"));

    private static float Bounded(float i_Factor, string i_Field)
    {
        float size = ConfigClamp.Float(MathF.Abs(i_Factor), k_MinDragSensitivity, k_MaxDragSensitivity, "input", i_Field);
        return i_Factor < 0f ? -size : size;
    }
}
