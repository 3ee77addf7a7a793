using System.Numerics;

/// <summary>What the level asks of the in-game HUD. The HUD implements this; without one the level plays unseen.</summary>
public interface ILevelHud
{
    /// <summary>A level was built.</summary>
    void Setup();

    void DisplayHUD(bool i_Display);

    void DisplayBossHUD(bool i_Display);

    void ShowPauseButton(bool i_Show);

    /// <summary>A kill that did not end the level counts towards a fever.</summary>
    void TryFever();

    void ForceEndFever();

    /// <summary>The off-screen pointer points at a world position this frame.</summary>
    void ForceOffscreenPoint(Vector3 i_WorldPosition);

    void HideOffscreenPointer();
}
