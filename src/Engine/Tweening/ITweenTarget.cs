using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Something that tweens can animate: it knows its scene (whose tween manager runs the tween) and whether it
/// still exists. Components already have both, so a widget only has to declare the interface.
/// </summary>
public interface ITweenTarget : ILiveObject
{
    Scene Scene { get; }
}
