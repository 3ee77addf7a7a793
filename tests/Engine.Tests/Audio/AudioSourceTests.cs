/*
 * Drives AudioSource through an AudioRig, whose silent device records each play and exposes its
 * voices. A test sets up a source, plays a clip or one-shots, steps the host at 60 frames a second
 * and then checks three views: the source's own state, the mixer's count of busy voices and the
 * device's voices. No sound is needed, because the clips are silent and only timing, volume and
 * routing matter.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void PlayStartsTheClipWithTheSourceSettings()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var clip = AudioRig.Clip(1f);
        source.Clip = clip;
        source.Volume = 0.4f;
        source.Pitch = 1.5f;
        source.Loop = true;

        source.Play();

        Assert.True(source.IsPlaying);
        var played = Assert.Single(rig.Device.Played);
        // The voice is taken from the recorded play itself, so any free voice will do; only the
        // clip and the settings are compared.
        Assert.Equal(new PlayedSound(played.Voice, clip, 0.4f, 1.5f, true), played);
    }

    [Fact]
    public void AClipEndsAfterItsLengthAndGivesItsVoiceBack()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(0.5f);
        source.Play();

        rig.Host.Step(24); // 0.4 s
        Assert.True(source.IsPlaying);

        rig.Host.Step(12); // 0.6 s
        Assert.False(source.IsPlaying);
        // A finished clip must free its voice without a call to Stop, or short sounds would use up
        // the device's voices.
        Assert.Equal(0, rig.Mixer.BusyVoiceCount);
    }

    [Fact]
    public void PitchChangesHowLongAClipLasts()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(0.5f);
        source.Pitch = 2f;
        source.Play();

        rig.Host.Step(18); // 0.3 s of real time plays 0.6 s of clip

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SoundRunsOnRealTimeEvenWhenTheGameIsFrozen()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(0.5f);
        rig.Host.Scene.Time.TimeScale = 0f;
        source.Play();

        // 36 frames are 0.6 s of real time, past the clip's 0.5 s. Scaled game time stands still
        // throughout, so a clip timed by it would still be playing.
        rig.Host.Step(36);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingClipKeepsGoingRound()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var clip = AudioRig.Clip(0.5f);
        source.Clip = clip;
        source.Loop = true;
        source.Play();

        rig.Host.Step(90); // 1.5 s: three times round

        Assert.True(source.IsPlaying);
        // The position wraps at the clip's length; a running total would read 1.5 here.
        Assert.InRange(rig.VoiceOf(clip).Position, 0f, 0.5f);
    }

    [Fact]
    public void PlayAgainRestartsTheClipOnOneVoice()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var clip = AudioRig.Clip(1f);
        source.Clip = clip;
        source.Play();
        // Half a second in, so the zero position below can only come from a restart.
        rig.Host.Step(30);

        source.Play();

        Assert.Equal(0f, rig.VoiceOf(clip).Position);
        Assert.Equal(1, rig.Mixer.BusyVoiceCount);
    }

    [Fact]
    public void StopSilencesTheClipAndEveryOneShot()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(1f);
        source.Play();
        // One-shots take voices of their own, so Stop has two voices to silence here.
        source.PlayOneShot(AudioRig.Clip(1f, "shot"));

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Mixer.BusyVoiceCount);
        // Asks the device as well as the mixer, since a voice could be dropped from the mixer's
        // count and yet go on sounding.
        for (int i = 0; i < rig.Device.VoiceCount; i++) Assert.Equal(VoiceState.Idle, rig.Device.GetVoice(i).State);
    }

    [Fact]
    public void PauseHoldsEverythingAndPlayResumesInsteadOfRestarting()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var clip = AudioRig.Clip(1f);
        var shot = AudioRig.Clip(1f, "shot");
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(shot);
        rig.Host.Step(12);
        // 12 frames in, about 0.2 s, leaving roughly 0.8 s of both sounds.
        float heldAt = rig.VoiceOf(clip).Position;

        source.Pause();
        // A full second, longer than what is left of either sound, so both would have ended had
        // the pause not held them.
        rig.Host.Step(60);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(heldAt, rig.VoiceOf(clip).Position);
        Assert.Equal(VoiceState.Paused, rig.VoiceOf(shot).State);

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(heldAt, rig.VoiceOf(clip).Position);
        Assert.Equal(VoiceState.Playing, rig.VoiceOf(shot).State);
        // Resuming must not show up as a second play of the clip on the device. The filter leaves
        // out the one-shot, which is recorded too.
        Assert.Single(rig.Device.Played, p => p.Clip == clip);
    }

    [Fact]
    public void MuteSilencesTheSourceWithoutStoppingItAndUnmuteRestoresItsVolume()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var clip = AudioRig.Clip(1f);
        var shot = AudioRig.Clip(1f, "shot");
        source.Clip = clip;
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(shot, 0.5f);

        source.Mute = true;

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, rig.VoiceOf(clip).Volume);
        Assert.Equal(0f, rig.VoiceOf(shot).Volume);

        source.Mute = false;

        Assert.Equal(0.8f, rig.VoiceOf(clip).Volume, 1e-6f);
        // The one-shot's own scale survives the mute: 0.8 × 0.5 = 0.4, not the source's plain 0.8.
        Assert.Equal(0.4f, rig.VoiceOf(shot).Volume, 1e-6f);
    }

    [Fact]
    public void AMutedSourceStartsNewSoundsSilently()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Mute = true;

        source.PlayOneShot(AudioRig.Clip(1f));

        // This is the volume at the moment of play, so the sound does not start loud and get
        // silenced afterwards.
        Assert.Equal(0f, Assert.Single(rig.Device.Played).Volume);
    }

    /// <summary>
    /// The product is limited to 0 to 1: 0.5 × 4 = 2 plays at 1, and a scale of -1 plays at 0. A
    /// NaN scale also means silence, unlike a NaN given to Volume, which is ignored.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 4f, 1f)]   // a loud scale cannot push the output past full volume
    [InlineData(1f, -1f, 0f)]
    [InlineData(1f, float.NaN, 0f)]
    public void OneShotPlaysAtTheSourceVolumeTimesItsScale(float i_Volume, float i_Scale, float i_Expected)
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Volume = i_Volume;

        source.PlayOneShot(AudioRig.Clip(0.2f), i_Scale);

        var played = Assert.Single(rig.Device.Played);
        Assert.Equal(i_Expected, played.Volume, 1e-6f);
        Assert.False(played.Loop);
    }

    [Fact]
    public void OneShotsOverlapOnTheirOwnVoicesAndDoNotCountAsTheClipPlaying()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var clip = AudioRig.Clip(0.3f);
        source.Loop = true; // applies to the source's clip only

        source.PlayOneShot(clip);
        // The same clip twice, so VoiceOf cannot be used here: it fails when two voices hold one
        // clip. The recorded plays are compared instead.
        source.PlayOneShot(clip);

        Assert.False(source.IsPlaying);
        Assert.Equal(2, rig.Mixer.BusyVoiceCount);
        Assert.NotEqual(rig.Device.Played[0].Voice, rig.Device.Played[1].Voice);
        Assert.All(rig.Device.Played, p => Assert.False(p.Loop));
    }

    [Fact]
    public void ChangingTheVolumeReachesPlayingOneShotsWithTheirScale()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        var shot = AudioRig.Clip(1f);
        source.PlayOneShot(shot, 0.5f);

        source.Volume = 0.6f;

        // The new source volume is multiplied by the scale given at play time: 0.6 × 0.5 = 0.3.
        Assert.Equal(0.3f, rig.VoiceOf(shot).Volume, 1e-6f);
    }

    /// <summary>
    /// Finite values are clamped to 0 to 1, while NaN and infinity leave the earlier 0.7 in place.
    /// Infinity is therefore not treated as a very large volume.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0.7f)]
    [InlineData(float.PositiveInfinity, 0.7f)]
    public void VolumeIsClampedAndNonFiniteValuesAreIgnored(float i_Set, float i_Expected)
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        // A value that none of the clamped cases gives, so an ignored set can be told from a
        // clamped one.
        source.Volume = 0.7f;

        source.Volume = i_Set;

        Assert.Equal(i_Expected, source.Volume);
    }

    /// <summary>
    /// Zero and negative pitches rise to k_MinPitch, so a clip cannot be made to stand still or run
    /// backwards. NaN keeps the earlier 1.2.
    /// </summary>
    [Theory]
    [InlineData(10f, AudioSource.k_MaxPitch)]
    [InlineData(0f, AudioSource.k_MinPitch)]
    [InlineData(-2f, AudioSource.k_MinPitch)]
    [InlineData(float.NaN, 1.2f)]
    public void PitchIsClampedAndNonFiniteValuesAreIgnored(float i_Set, float i_Expected)
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Pitch = 1.2f;

        source.Pitch = i_Set;

        Assert.Equal(i_Expected, source.Pitch);
    }

    [Fact]
    public void ChangingTheClipStopsTheOnePlaying()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(1f);
        source.Play();

        source.Clip = AudioRig.Clip(1f, "other");

        // Assigning a clip only stops the old one; the new one waits for its own Play.
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Mixer.BusyVoiceCount);
    }

    [Fact]
    public void AMissingClipPlaysNothingAndIsReportedOnce()
    {
        var rig = new AudioRig();
        var source = rig.AddSource("speaker-without-clip");
        // Captures by the source's name, which is why this test gives it a distinctive one.
        using var log = new LogCapture("speaker-without-clip");

        source.Play();
        source.PlayOneShot(null);
        source.PlayOneShot(null, 0.5f);

        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Device.Played);
        // Three attempts but a single line, so a source that plays every frame without a clip does
        // not flood the log.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ADisabledOrDestroyedSourcePlaysNothing()
    {
        var rig = new AudioRig();
        var disabled = rig.AddSource();
        var destroyed = rig.AddSource();
        var clip = AudioRig.Clip(1f);
        disabled.Enabled = false;
        // The C# reference outlives the destroyed object, so the calls below must do nothing
        // rather than throw.
        rig.Host.Scene.DestroyImmediate(destroyed.SceneObject);

        disabled.Clip = clip;
        disabled.Play();
        destroyed.PlayOneShot(clip);
        destroyed.Stop();

        Assert.Empty(rig.Device.Played);
    }

    [Fact]
    public void DisablingAPlayingSourceStopsIt()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(1f);
        source.Play();
        source.PlayOneShot(AudioRig.Clip(1f, "shot"));

        // Deactivating the whole object has to reach the component and end its one-shot as well as
        // its clip.
        source.SceneObject.SetActive(false);

        Assert.Equal(0, rig.Mixer.BusyVoiceCount);
    }

    [Fact]
    public void PlayOnAwakeStartsOnTheFirstFrameAndAgainOnEveryEnable()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(1f);
        source.PlayOnAwake = true;

        // The flag is set after the host has started but before the source's first frame, and that
        // frame is what starts the clip.
        rig.Host.Step();
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Enabled = true;

        // No step is run after enabling, so the restart happens within the setter and not on the
        // next frame.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, rig.Device.Played.Count);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingStartsByItself()
    {
        var rig = new AudioRig();
        var source = rig.AddSource();
        source.Clip = AudioRig.Clip(1f);

        rig.Host.Step(3);

        Assert.Empty(rig.Device.Played);
    }
}
