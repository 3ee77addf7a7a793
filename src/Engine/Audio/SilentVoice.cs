namespace Engine.Audio;

/// <summary>What a voice of a <see cref="SilentAudioDevice"/> is doing: its clip, settings and how far it has played.</summary>
public readonly record struct SilentVoice(AudioClip? Clip, VoiceState State, float Volume, float Pitch, bool Loop, float Position);
