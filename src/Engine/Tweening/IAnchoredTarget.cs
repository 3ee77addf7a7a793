using System.Numerics;

namespace Engine.Tweening;

/// <summary>A UI element placed by an anchored position (canvas units) that can be moved (<see cref="WidgetTweenExtensions.AnchorMoveTo"/>).</summary>
public interface IAnchoredTarget : ITweenTarget
{
    Vector2 AnchoredPosition { get; set; }
}
