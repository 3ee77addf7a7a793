namespace QuenzaSDKSlim;

/// <summary>The remote configuration was announced: with true when new values were received, false on time-out.</summary>
public delegate void FirebaseRemoteConfigUpdatedEvent(bool i_IsUpdated);
