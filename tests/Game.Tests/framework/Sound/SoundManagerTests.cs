/*
 * Launches a game whose audio output records each started sound, then calls SoundManager and
 * checks the record, the sources and the stored switches. There are three sources: music, game
 * effects and interface effects, the last two sharing one mute switch. Launching starts the music,
 * so tests that examine the record clear it first. Tests without some source remove it in the
 * callback that runs between build and launch, or destroy it afterwards.
 */
using Engine.Audio;
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.SoundManagerV1;

namespace Game.Tests.Framework.Sound;

public sealed class SoundManagerTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheStoredSwitchesAreAppliedAtWake(bool i_MusicMuted, bool i_SFXMuted)
    {
        // The switches are stored as 1 for muted and 0 for sounding, and must be in the store
        // before the launch, when the manager wakes and applies them.
        var store = new MemoryPreferenceStore();
        store.SetInt("IsMusicMuted", i_MusicMuted ? 1 : 0);
        store.SetInt("IsSFXMuted", i_SFXMuted ? 1 : 0);
        using var game = new GameTestHost(i_Store: store);

        game.Launch();

        var sound = SoundManager.Instance;
        Assert.Equal(i_MusicMuted, sound.MusicSource!.Mute);
        Assert.Equal(i_SFXMuted, sound.SFXGameAudioSource!.Mute);
        // A single stored switch drives both effects sources, while the music has its own.
        Assert.Equal(i_SFXMuted, sound.SFXUIAudioSource!.Mute);
        Assert.Equal(i_MusicMuted, sound.IsMusicMuted);
        Assert.Equal(i_SFXMuted, sound.IsSFXMuted);
    }

    [Fact]
    public void AFreshInstallPlaysMusicAndEffects()
    {
        using var game = new GameTestHost();
        game.Launch();

        var sound = SoundManager.Instance;
        Assert.False(sound.IsMusicMuted);
        Assert.False(sound.MusicSource!.Mute);
        Assert.True(sound.MusicSource.IsPlaying);
        // The music must be started as a loop; effects are recorded with Loop off.
        Assert.Contains(game.Audio.Played, p => p.Clip.Name == "music" && p.Loop);
    }

    [Fact]
    public void TheTogglesFlipTheStoredSwitchesAndTheSources()
    {
        using var game = new GameTestHost();
        game.Launch();
        var sound = SoundManager.Instance;

        sound.ToggleMusicMute();
        Assert.True(sound.MusicSource!.Mute);
        Assert.Equal(1, game.Store.GetInt("IsMusicMuted"));
        // Muting the music must leave the effects untouched.
        Assert.False(sound.SFXGameAudioSource!.Mute);

        sound.ToggleSFXMute();
        Assert.True(sound.SFXGameAudioSource.Mute);
        Assert.True(sound.SFXUIAudioSource!.Mute);
        Assert.Equal(1, game.Store.GetInt("IsSFXMuted"));

        sound.ToggleMusicMute();
        // Sets the state outright where the toggle flips it; after one toggle both ways lead back
        // to sounding.
        sound.SetSFXMute(false);
        Assert.False(sound.MusicSource.Mute);
        Assert.False(sound.SFXGameAudioSource.Mute);
        Assert.False(sound.SFXUIAudioSource.Mute);
        Assert.False(game.Storage.IsMusicMuted);
        Assert.False(game.Storage.IsSFXMuted);
    }

    [Fact]
    public void WithoutTheInterfaceSourceMutingEffectsLeavesTheGameEffectsSounding()
    {
        using var game = new GameTestHost(i_AfterBuild: _ => SoundManager.Instance.SFXUIAudioSource = null);
        game.Launch();
        var sound = SoundManager.Instance;

        sound.SetSFXMute(true);

        // The switch and the source part ways here: the stored choice says muted, while the game
        // source keeps sounding.
        Assert.True(sound.IsSFXMuted);
        Assert.False(sound.SFXGameAudioSource!.Mute);
    }

    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a plain
    /// "volume &lt;= 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void AnEffectAtNoVolumePlaysNothing(float i_Volume)
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Audio.ClearPlayed();

        // All three overloads, by clip, by kind and by name, have to refuse the volume.
        SoundManager.Instance.PlaySFX(SoundLibrary.Get(SynthClip.Bite), i_Volume);
        SoundManager.Instance.PlaySFX(SynthClip.Bite, i_Volume);
        SoundManager.Instance.PlaySFX("bite", i_Volume);

        Assert.Empty(game.Audio.Played);
    }

    [Fact]
    public void EffectsPlayOnceOverTheGameSourceAtTheirVolumeByClipKindOrName()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Audio.ClearPlayed();
        var sound = SoundManager.Instance;

        sound.PlaySFX(SoundLibrary.Get(SynthClip.Explosion), 0.5f);
        sound.PlaySFX(SynthClip.Bite, 1f);
        // Names are matched without regard to case or surrounding blanks, so this and "COIN" both
        // find the clip "coin".
        sound.PlaySFX(" Coin ", 0.25f);
        sound.PlaySFX("COIN", 0.25f);

        // Each call leaves its own entry in call order, so the two equal coin sounds are not
        // merged into one.
        Assert.Equal(["explosion 0.5", "bite 1", "coin 0.25", "coin 0.25"], game.Audio.Played.Select(p => $"{p.Clip.Name} {p.Volume}"));
        Assert.All(game.Audio.Played, p => Assert.False(p.Loop));
    }

    [Fact]
    public void AnUnknownSoundNamePlaysNothingWithOneLogLine()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Audio.ClearPlayed();
        using var log = new LogCapture();

        SoundManager.Instance.PlaySFX("kazoo-of-doom", 1f);
        // The repeated call is just as silent but adds no second complaint about the same name.
        SoundManager.Instance.PlaySFX("kazoo-of-doom", 1f);

        Assert.Empty(game.Audio.Played);
        Assert.Single(log.Lines, t => t.Contains("kazoo-of-doom"));
    }

    [Fact]
    public void TheClickPlaysOnTheInterfaceSourceAndClicksMayOverlap()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Audio.ClearPlayed();

        SoundManager.Instance.PlayUIClickSound();
        SoundManager.Instance.PlayUIClickSound();

        Assert.Equal(2, game.Audio.Played.Count(p => p.Clip.Name == "click"));
        // Separate voices mean that the second click does not cut off the first.
        Assert.NotEqual(game.Audio.Played[0].Voice, game.Audio.Played[1].Voice);
    }

    [Fact]
    public void PlayMusicSwitchesTheMusicToTheGivenClip()
    {
        using var game = new GameTestHost();
        game.Launch();
        game.Audio.ClearPlayed();
        var whoosh = SoundLibrary.Get(SynthClip.Whoosh);

        SoundManager.Instance.PlayMusic(whoosh);

        Assert.Same(whoosh, SoundManager.Instance.MusicSource!.Clip);
        Assert.True(SoundManager.Instance.MusicSource.IsPlaying);
        // The new clip starts at once and exactly once, with no further call needed to play it.
        Assert.Equal("whoosh", Assert.Single(game.Audio.Played).Clip.Name);
    }

    [Fact]
    public void WithoutAudioSourcesEveryCallFailsQuietlyWithOneLogLinePerMissingSource()
    {
        // The sources are gone before the launch, so the manager also has to wake without them.
        using var game = new GameTestHost(i_AfterBuild: _ =>
        {
            var built = SoundManager.Instance;
            built.MusicSource = null;
            built.SFXGameAudioSource = null;
            built.SFXUIAudioSource = null;
        });
        game.Launch();
        // Capturing begins after the launch, so the lines counted below come from the calls in the
        // loop.
        using var log = new LogCapture();
        var sound = SoundManager.Instance;

        // The second round repeats each call, so three lines in all means one for each missing
        // source and not one for each failed call.
        for (int i = 0; i < 2; i++)
        {
            sound.PlayUIClickSound();
            sound.PlaySFX(SynthClip.Gulp, 1f);
            sound.PlayMusic();
            sound.PlayMusic(SoundLibrary.Get(SynthClip.Music));
            sound.ToggleMusicMute();
            sound.ToggleSFXMute();
        }

        Assert.Equal(3, log.Lines.Count(t => t.Contains("audio source")));
        // The loop toggles the music twice, which ends at unmuted, the state of a fresh install.
        Assert.False(sound.IsMusicMuted);
    }

    [Fact]
    public void ADestroyedSourceCountsAsMissing()
    {
        using var game = new GameTestHost();
        game.Launch();
        var sound = SoundManager.Instance;
        // The manager's reference to the source is not null after this, so a null check alone
        // would go on using a dead component.
        game.Scene.DestroyImmediate(sound.SFXGameAudioSource!.SceneObject);
        game.Audio.ClearPlayed();

        sound.PlaySFX(SynthClip.Pop, 1f);
        sound.SetSFXMute(true);

        Assert.Empty(game.Audio.Played);
        // The loss of the game source must not keep the mute from reaching the interface source.
        Assert.True(sound.SFXUIAudioSource!.Mute);
    }
}
