using QuenzaSDKSlim;

/// <summary>Field of view in degrees, rates per second, times in seconds.</summary>
public sealed class CameraVariablesEditor : CameraVariablesEditorBase
{
    public float MaxFOV = 75f;
    /// <summary>Field of view while moving.</summary>
    public float MinFOV = 60f;
    /// <summary>Field of view when idle.</summary>
    public float StationFOV = 40f;
    public float ZoomOutRate = 5f;
    public float ZoomInRate = 2f;
    /// <summary>Widening per unit of kraken size.</summary>
    public float SizeFOVMult = 10f;
    /// <summary>Idle time before the station view.</summary>
    public float IdleTime = 5f;
}
