using Engine.Core;

namespace Engine.Tweening;

public static class TweenSceneExtensions
{
    /// <summary>The scene's tween manager, made and registered on first use.</summary>
    public static TweenManager Tweens(this Scene i_Scene) => TweenManager.Of(i_Scene);
}
