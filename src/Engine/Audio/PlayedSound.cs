namespace Engine.Audio;

/// <summary>One start of a clip as a <see cref="SilentAudioDevice"/> recorded it.</summary>
public readonly record struct PlayedSound(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop);
