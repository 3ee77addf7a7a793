/*
 * Checks how one-shots and source clips compete for a fixed number of mixer voices, and how a
 * scene comes by its audio system. The voice tests build an AudioRig with one or two voices, so
 * that one or two sounds fill it, then read the device's voices or its Played list. Two tests do
 * without the rig: one starts a bare HeadlessHost, the other drives a SilentAudioDevice directly.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void AFullMixerGivesTheOldestOneShotToTheNewSound()
    {
        var rig = new AudioRig(i_Voices: 2);
        var source = rig.AddSource();
        var first = AudioRig.Clip(1f, "first");
        var second = AudioRig.Clip(1f, "second");
        var third = AudioRig.Clip(1f, "third");

        source.PlayOneShot(first);
        source.PlayOneShot(second);
        source.PlayOneShot(third);

        // Collects the clips of both voices without regard to index, so the test does not depend
        // on which voice was reused.
        var voices = Enumerable.Range(0, 2).Select(i => rig.Device.GetVoice(i).Clip).ToArray();
        Assert.DoesNotContain(first, voices);
        Assert.Contains(second, voices);
        Assert.Contains(third, voices);
    }

    [Fact]
    public void AFullMixerNeverTakesASourceClipAndSaysSoOnce()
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
        // The two entries are music and ambience, so neither one-shot reached the device.
        Assert.Equal(2, rig.Device.Played.Count);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ASourceWhoseVoiceWasTakenNoLongerPlaysAndDoesNotStopTheNewOwner()
    {
        var rig = new AudioRig(i_Voices: 1);
        var first = rig.AddSource();
        var second = rig.AddSource();
        var kept = AudioRig.Clip(1f, "kept");
        first.PlayOneShot(AudioRig.Clip(1f, "taken"));
        second.PlayOneShot(kept);

        // The only voice has passed to the second source by now, so this Stop must leave it alone.
        first.Stop();

        Assert.Equal(VoiceState.Playing, rig.VoiceOf(kept).State);
    }

    [Fact]
    public void ASceneWithoutAnAudioSystemGetsASilentOneOnFirstUse()
    {
        var host = new HeadlessHost().Start();
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip(1f);

        // Nothing here installs an audio system, so Play has to bring one about.
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioDevice>(host.Scene.GetService<AudioSystem>()?.Device);
    }

    [Fact]
    public void InstallingASecondAudioSystemIsRefused()
    {
        var rig = new AudioRig();

        Assert.Throws<InvalidOperationException>(() => AudioSystem.Install(rig.Host.Scene, new SilentAudioDevice()));
    }

    [Fact]
    public void ASilentDeviceRecordsNothingUnlessAsked()
    {
        var device = new SilentAudioDevice(2);

        device.Play(0, AudioRig.Clip(1f), 1f, 1f, false);

        // Recording is off, yet the voice's state is still tracked.
        Assert.Empty(device.Played);
        Assert.Equal(VoiceState.Playing, device.GetState(0));
    }
}
