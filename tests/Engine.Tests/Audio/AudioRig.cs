using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>A started headless scene whose audio goes to a recording silent device.</summary>
internal sealed class AudioRig
{
    public const int k_SampleRate = 8000;

    public AudioRig(int i_Voices = 8)
    {
        Host = new HeadlessHost();
        Device = new SilentAudioDevice(i_Voices, i_RecordPlays: true);
        Mixer = AudioSystem.Install(Host.Scene, Device);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public SilentAudioDevice Device { get; }

    public AudioSystem Mixer { get; }

    public AudioSource AddSource(string i_Name = "speaker") => Host.Scene.CreateObject(i_Name).AddComponent<AudioSource>();

    /// <summary>A silent clip of the given length: these tests care about timing and routing, not sound.</summary>
    public static AudioClip Clip(float i_Seconds, string i_Name = "beep") =>
        new(i_Name, new float[(int)(i_Seconds * k_SampleRate)], k_SampleRate);

    /// <summary>The one voice playing <paramref name="i_Clip"/>.</summary>
    public SilentVoice VoiceOf(AudioClip i_Clip)
    {
        SilentVoice? found = null;
        for (int i = 0; i < Device.VoiceCount; i++)
        {
            var voice = Device.GetVoice(i);
            if (!ReferenceEquals(voice.Clip, i_Clip)) continue;
            Assert.Null(found);
            found = voice;
        }
        Assert.NotNull(found);
        return found.Value;
    }
}
