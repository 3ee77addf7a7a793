namespace Engine.Audio;

/// <summary>What one voice of an audio device is doing.</summary>
public enum VoiceState
{
    /// <summary>Free: never started, stopped, or a one-shot that has finished.</summary>
    Idle,
    Playing,
    Paused,
}
