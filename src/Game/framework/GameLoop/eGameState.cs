namespace QuenzaSDKSlim.GameManagerV1;

public enum eGameState
{
    Idle = 0,
    Playing = 1,
    Paused = 2,
    /// <summary>The kraken is down and a continue is offered.</summary>
    GamePreOver = 3,
    GameOver = 4,
    Finished = 5,
    /// <summary>Declared for completeness; no transition enters it.</summary>
    IsReloading = 6,
}
