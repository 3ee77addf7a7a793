namespace QuenzaSDKSlim.GameManagerV1;

/// <summary>A moment of the level: loaded, started, continued, completed, failed.</summary>
public delegate void LevelEvent();
