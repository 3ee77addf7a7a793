using Engine.Core;
using QuenzaSDKSlim;

/// <summary>
/// One building dressing: the tower's body (wall, windows, floors, roof) and its colliders. The level shows the
/// one its layout asks for. The markers "HeightBottom" and "HeightTop" give the building's height span.
/// </summary>
public sealed class Building : Component
{
    public const string k_HeightBottomName = "HeightBottom";
    public const string k_HeightTopName = "HeightTop";

    private Transform? m_HeightBottom;
    private Transform? m_HeightTop;

    public Transform? HeightBottom => m_HeightBottom;

    public Transform? HeightTop => m_HeightTop;

    /// <summary>Finds the height markers (set-up while the scene is built).</summary>
    public void Setup()
    {
        m_HeightBottom = Transform.FindDeepChild(k_HeightBottomName);
        m_HeightTop = Transform.FindDeepChild(k_HeightTopName);
    }
}
