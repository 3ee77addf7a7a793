using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim;

/// <summary>
/// Keeps a full-screen element clear of the banner: while one shows, its bottom edge rises by the banner's height
/// in its canvas' units, and comes back down when it hides. Looked at every frame, so a resize re-applies it;
/// nothing changes (and nothing is made) while the screen and the banner stay as they are.
/// </summary>
public sealed class BannerSafeArea : Component
{
    private RectTransform? m_Rect;
    private Canvas? m_Canvas;
    private float m_Applied;

    protected override void Awake() => m_Rect = RectTransform.GetOrAdd(SceneObject);

    protected override void LateUpdate()
    {
        if (m_Rect is null) return;
        m_Canvas ??= GetComponentInParent<Canvas>()?.RootCanvas;
        var canvas = m_Canvas;
        float lift = BannerHelpManager.IsInstanceNull ? 0f : BannerHelpManager.Instance.GetBannerSize(canvas);
        if (lift == m_Applied) return;
        m_Applied = lift;
        // Bottom edge up by the lift, top edge where it was.
        m_Rect.SizeDelta = m_Rect.SizeDelta with { Y = -lift };
        m_Rect.AnchoredPosition = m_Rect.AnchoredPosition with { Y = lift * (1f - m_Rect.Pivot.Y) };
    }
}
