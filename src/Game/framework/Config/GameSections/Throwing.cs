public class Throwing
{
    /// <summary>Layers of throw targets (a bit per layer).</summary>
    public int TargetLayer;
    /// <summary>Detection range around the held barrel.</summary>
    public float Distance = 12f;
    /// <summary>Seconds between target scans.</summary>
    public float DetectFrequency = 0.2f;
    public float ThrowSpeed = 25f;
    public float ArcHeight = 2f;
    /// <summary>Seconds a barrel must be held before it can be thrown.</summary>
    public float ThrowDelay = 0.5f;
}
