using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace QZ.Game.UI;

/// <summary>
/// Adapts its canvas's width-or-height match to the camera's aspect (width ÷ height) whenever the camera's pixel
/// size changes, so the layout scales by the width on tall phones and by the height on wide screens: 0 up to
/// <see cref="m_MinAspect"/>, 0.5 at <see cref="m_MaxAspect"/>, 1 from <see cref="m_MaxAspectIpad"/> (every
/// landscape window), in straight lines between.
/// </summary>
public sealed class DynamicCanvasScaler : Component
{
    public CanvasScaler? m_CanvasScaler;
    public float m_MinAspect = 0.4618227f;
    public float m_MaxAspect = 0.5622189f;
    public float m_MaxAspectIpad = 0.75f;

    private readonly CanvasScalerResolutionData m_CanvasScalerResolutionData = new();
    private int m_OldWidth;
    private int m_Oldheight;
    private Camera? m_Camera;

    /// <summary>The layout is always drawn for a portrait screen.</summary>
    public bool m_IsPortain => true;

    /// <summary>The camera's aspect, 1 when there is no camera.</summary>
    public float m_CameraAspect => m_Camera is { IsAlive: true } camera ? camera.Aspect : 1f;

    public CanvasScalerResolutionData ResolutionData => m_CanvasScalerResolutionData;

    /// <summary>The match for an aspect ratio (width ÷ height).</summary>
    public float MatchFor(float i_Aspect)
    {
        if (i_Aspect > m_MaxAspect) return MathX.Lerp(0.5f, 1f, MathX.InverseLerp(m_MaxAspect, m_MaxAspectIpad, i_Aspect));
        return MathX.Lerp(0f, 0.5f, MathX.InverseLerp(m_MinAspect, m_MaxAspect, i_Aspect));
    }

    protected override void Awake() => m_CanvasScaler ??= GetComponent<CanvasScaler>();

    protected override void Start()
    {
        m_Camera = RenderWorld.Of(Scene).MainCamera;
        Adapt();
    }

    protected override void Update() => Adapt();

    /// <summary>Runs the adaptation when the camera's pixel size differs from the last one adapted to.</summary>
    public void Adapt()
    {
        if (m_Camera is not { IsAlive: true }) m_Camera = RenderWorld.Of(Scene).MainCamera;
        if (m_CanvasScaler is null || m_Camera is null) return;
        int width = m_Camera.PixelWidth;
        int height = m_Camera.PixelHeight;
        if (width == m_OldWidth && height == m_Oldheight) return;
        m_OldWidth = width;
        m_Oldheight = height;
        m_CanvasScalerResolutionData.Capture(m_CanvasScaler.ReferenceResolution);
        m_CanvasScaler.ReferenceResolution = m_CanvasScalerResolutionData.DefaultValue;
        m_CanvasScaler.MatchWidthOrHeight = MatchFor(m_CameraAspect);
    }
}
