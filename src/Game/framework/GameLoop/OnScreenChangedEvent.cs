namespace QuenzaSDKSlim.GameManagerV1;

/// <param name="i_Width">The new screen width in pixels.</param>
/// <param name="i_Height">The new screen height in pixels.</param>
public delegate void OnScreenChangedEvent(int i_Width, int i_Height);
