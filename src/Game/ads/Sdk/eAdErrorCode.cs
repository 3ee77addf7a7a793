namespace QuenzaSDKSlim;

/// <summary>The SDK's error codes that have a name; any other code is shown as its number.</summary>
public enum eAdErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    AdLoadFailed = -5001,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    /// <summary>What the adapters raise when a tester asks for a simulated failure.</summary>
    SimulatedFailure = 100,
}
