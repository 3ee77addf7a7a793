using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Whether the app is in the background (on the desktop: its window is minimised). The host reports the state once a
/// frame; listeners hear each change once, on the main thread, before the frame runs.
/// </summary>
public sealed class ApplicationPause
{
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the app goes to the background and false when it comes back.</summary>
    public event Action<bool>? Changed;

    /// <summary>The scene's pause state, made on first use.</summary>
    public static ApplicationPause Of(Scene i_Scene) => i_Scene.GetOrAddService(static _ => new ApplicationPause());

    public void Report(bool i_IsPaused)
    {
        if (i_IsPaused == IsPaused) return;
        IsPaused = i_IsPaused;
        Changed?.Invoke(i_IsPaused);
    }
}
