using System.Numerics;

namespace QZ.Game.UI;

/// <summary>A canvas scaler's authored reference resolution, captured once so every adaptation starts from it.</summary>
public sealed class CanvasScalerResolutionData
{
    private bool m_WasInit;
    private Vector2 m_DefaultValue;

    public bool WasInit => m_WasInit;

    public Vector2 DefaultValue => m_DefaultValue;

    /// <summary>The default with width and height swapped.</summary>
    public Vector2 DefaultValueInverse => new(m_DefaultValue.Y, m_DefaultValue.X);

    /// <summary>Keeps the first value given; later calls change nothing.</summary>
    public void Capture(Vector2 i_ReferenceResolution)
    {
        if (m_WasInit) return;
        m_DefaultValue = i_ReferenceResolution;
        m_WasInit = true;
    }
}
