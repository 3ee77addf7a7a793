using Engine.Rendering;

namespace Engine.Media;

/// <summary>
/// Plays a short silent clip into a texture. <see cref="Prepare"/> starts loading a file; once
/// <see cref="IsPrepared"/> the clip can <see cref="Play"/>, and each <see cref="Advance"/> moves it on and draws the
/// frame due into <see cref="Frame"/>. A clip that cannot be read never becomes prepared (said once in the log).
/// </summary>
public interface IVideoPlayer
{
    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>The texture the frames are drawn into; none until prepared.</summary>
    Texture? Frame { get; }

    /// <summary>Starts loading the clip at <paramref name="i_Path"/>; a clip already shown stays until the new one is ready.</summary>
    void Prepare(string i_Path);

    void Play();

    void Stop();

    /// <summary>Moves a playing clip on by <paramref name="i_Seconds"/>, looping at its end.</summary>
    void Advance(float i_Seconds);
}
