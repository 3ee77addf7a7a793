namespace Engine.Tweening;

/// <summary>The moments of a tween's life that can call back.</summary>
internal enum TweenEvent
{
    Update,
    StepComplete,
    Complete,
    Kill,
}
