using System.Numerics;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.Animation;

/// <summary>
/// Moves an interface element's anchored position (canvas units) to <see cref="FinalPosition"/>; without a rect
/// transform it does nothing. Starting again stops the running move where it is, without jumping to its end.
/// </summary>
public sealed class AnchorMover : ValueAnimator<Vector2>
{
    /// <summary>An anchored position is always relative to the parent's anchors, so local and world moves are the same move.</summary>
    public bool IsLocal = true;
    public Vector2 FinalPosition;

    private RectTransform? m_RectTransform;
    private bool m_WasInit;

    protected override bool CompletesRunningTweenOnStart => false;

    /// <summary>The element may be placed after the animator is added: the start is recorded when first used.</summary>
    protected override bool RecordsOnWake => false;

    protected override TweenHandle CreateTween()
    {
        if (!TryRecordStart() || Rect is not { } rect) return default;
        return Scene.Tweens().To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, FinalPosition, Duration);
    }

    protected override bool CanAnimate() => Rect is not null;

    protected override Vector2 Read() => Rect!.AnchoredPosition;

    protected override void Write(Vector2 i_Value) => Rect!.AnchoredPosition = i_Value;

    /// <summary>The live rect transform, found the first time the animator is used.</summary>
    private RectTransform? Rect
    {
        get
        {
            if (!m_WasInit)
            {
                m_WasInit = true;
                m_RectTransform = GetComponent<RectTransform>();
                if (m_RectTransform is null) Log.Warning($"animation: {this} has no rect transform to move");
            }
            return m_RectTransform is { IsAlive: true } rect ? rect : null;
        }
    }
}
