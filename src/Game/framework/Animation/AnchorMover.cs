using System.Numerics;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.Animation;

/// <summary>
/// Moves an interface element's anchored position (canvas units) to <see cref="FinalPosition"/>; without a rect
/// transform it does nothing. Starting again stops the running move where it is, without jumping to its end.
/// </summary>
public sealed class AnchorMover : AnimatorBase
{
    /// <summary>An anchored position is always relative to the parent's anchors, so local and world moves are the same move.</summary>
    public bool IsLocal = true;
    public Vector2 FinalPosition;

    private RectTransform? m_RectTransform;
    private Vector2 m_InitialPosition;
    private bool m_WasInit;

    protected override bool CompletesRunningTweenOnStart => false;

    public override void ResetValues()
    {
        base.ResetValues();
        if (TryInit(out var rect)) rect.AnchoredPosition = m_InitialPosition;
    }

    protected override TweenHandle CreateTween()
    {
        if (!TryInit(out var rect)) return default;
        return Scene.Tweens().To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, FinalPosition, Duration);
    }

    /// <summary>Finds the rect transform and records where it sits, the first time the animator is used.</summary>
    private bool TryInit(out RectTransform o_Rect)
    {
        if (!m_WasInit)
        {
            m_WasInit = true;
            m_RectTransform = GetComponent<RectTransform>();
            if (m_RectTransform is null) Log.Warning($"animation: {this} has no rect transform to move");
            else m_InitialPosition = m_RectTransform.AnchoredPosition;
        }
        o_Rect = m_RectTransform!;
        return m_RectTransform is { IsAlive: true };
    }
}
