namespace QuenzaSDKSlim;

/// <summary>
/// What the game loop needs of the tweening library: on every reset, kill every running tween (without completing
/// it) except those whose identifier is listed. Registered as a scene service; while none is registered a reset
/// has no tweens to kill.
/// </summary>
public interface IGameTweens
{
    void KillAllExcept(IReadOnlyList<int> i_ExcludedIds);
}
