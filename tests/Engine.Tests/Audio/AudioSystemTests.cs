using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void A_full_mixer_gives_the_oldest_one_shot_to_the_new_sound()
    {
        var rig = new AudioRig(i_Voices: 2);
        var source = rig.AddSource();
        var first = AudioRig.Clip(1f, "first");
        var second = AudioRig.Clip(1f, "second");
        var third = AudioRig.Clip(1f, "third");

        source.PlayOneShot(first);
        source.PlayOneShot(second);
        source.PlayOneShot(third);

        var voices = Enumerable.Range(0, 2).Select(i => rig.Device.GetVoice(i).Clip).ToArray();
        Assert.DoesNotContain(first, voices);
        Assert.Contains(second, voices);
        Assert.Contains(third, voices);
    }

    [Fact]
    public void A_full_mixer_never_takes_a_source_clip_and_says_so_once()
    {
        var rig = new AudioRig(i_Voices: 2);
        var music = rig.AddSource();
        var ambience = rig.AddSource();
        music.Clip = AudioRig.Clip(1f, "music");
        ambience.Clip = AudioRig.Clip(1f, "ambience");
        music.Play();
        ambience.Play();
        var effects = rig.AddSource();
        using var log = new LogCapture("'dropped-shot'");

        effects.PlayOneShot(AudioRig.Clip(0.1f, "dropped-shot"));
        effects.PlayOneShot(AudioRig.Clip(0.1f, "dropped-shot"));

        Assert.True(music.IsPlaying);
        Assert.True(ambience.IsPlaying);
        Assert.Equal(2, rig.Device.Played.Count);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_source_whose_voice_was_taken_no_longer_plays_and_does_not_stop_the_new_owner()
    {
        var rig = new AudioRig(i_Voices: 1);
        var first = rig.AddSource();
        var second = rig.AddSource();
        var kept = AudioRig.Clip(1f, "kept");
        first.PlayOneShot(AudioRig.Clip(1f, "taken"));
        second.PlayOneShot(kept);

        first.Stop();

        Assert.Equal(VoiceState.Playing, rig.VoiceOf(kept).State);
    }

    [Fact]
    public void A_scene_without_an_audio_system_gets_a_silent_one_on_first_use()
    {
        var host = new HeadlessHost().Start();
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip(1f);

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioDevice>(host.Scene.GetService<AudioSystem>()?.Device);
    }

    [Fact]
    public void Installing_a_second_audio_system_is_refused()
    {
        var rig = new AudioRig();

        Assert.Throws<InvalidOperationException>(() => AudioSystem.Install(rig.Host.Scene, new SilentAudioDevice()));
    }

    [Fact]
    public void A_silent_device_records_nothing_unless_asked()
    {
        var device = new SilentAudioDevice(2);

        device.Play(0, AudioRig.Clip(1f), 1f, 1f, false);

        Assert.Empty(device.Played);
        Assert.Equal(VoiceState.Playing, device.GetState(0));
    }
}
