namespace QuenzaSDKSlim.GameManagerV1;

/// <summary>A game-wide moment: reset, pause, unpause, level reset.</summary>
public delegate void GameEvent();
