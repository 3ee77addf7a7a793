using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Level;

/// <summary>
/// A whole level played the way a player plays it, headless: the game scene as the program builds it (framework,
/// interface, the tower with its balconies, people and defenders, the kraken, physics) at a stored level, started
/// by the welcome screen's first touch. The finger then stays down and circles slowly round the point where it
/// went down, so the kraken sweeps to and fro over the tower's front, seizing and eating whoever it passes while
/// the gunmen fire at it. The frame benchmark and the allocation test play exactly this.
/// </summary>
internal sealed class SteadyLevelPlay : IDisposable
{
    /// <summary>
    /// "Rooftop party": police, soldiers and bazookas on the balconies, barriers, barrel balconies and a jetpack
    /// trooper, 33 targets. The kraken steered this way comes through its attempts here; on the fiercer towers a
    /// lucky volley of rockets can down it before the measuring is over.
    /// </summary>
    public const int k_Level = 6;

    private const float k_UnhurtHealthFactor = 1000f;

    /// <summary>Seconds the finger takes to go once round.</summary>
    private const float k_CirclePeriod = 8f;

    /// <summary>Pixels from the press point: past the joystick's reach, so the kraken moves at full speed.</summary>
    private const float k_CircleRadius = 80f;

    /// <summary>Frames between a reset and the next touch: the welcome screen is up and the people are in place.</summary>
    private const int k_FramesBeforeTouch = 30;

    private static readonly Vector2 s_Press = new(270f, 480f);

    private int m_FramesHeld;

    /// <param name="i_Level">The stored level played.</param>
    /// <param name="i_Store">The save; a memory store by default. A file store is committed at the end of each frame, as the program does.</param>
    public SteadyLevelPlay(int i_Level = k_Level, IPreferenceStore? i_Store = null)
    {
        StaticState.ResetAll();
        var store = i_Store ?? new MemoryPreferenceStore();
        store.SetInt("HighScoreLevel", i_Level);
        Host = new HeadlessHost(scene =>
        {
            scene.SetService<IPreferenceStore>(store);
            if (store is SqlitePreferenceStore) PreferenceCommitSystem.Attach(scene, store);
            scene.SetService<IScreen>(new FixedScreen(540, 960));
            AudioSystem.Install(scene, new SilentAudioDevice());
            GameSceneBuilder.Build(scene);
            LevelSceneBuilder.Build(scene);
            SceneRandom.Seed(scene, 7);
        });
        // The level load, then the first touch on the welcome screen starts play and the finger stays down.
        Host.Step(k_FramesBeforeTouch);
        Touch();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public LevelMaster Level => LevelMaster.Instance;

    public TentacleControls Kraken => TentacleControls.Instance;

    public bool IsPlaying => GameManager.Instance.GameState == eGameState.Playing;

    /// <summary>One frame, the finger a little further round its circle.</summary>
    public void Step()
    {
        float angle = 2f * MathF.PI * (m_FramesHeld++ * HeadlessHost.k_DefaultFrameSeconds) / k_CirclePeriod;
        Host.Input.MovePointer(s_Press + k_CircleRadius * new Vector2(MathF.Sin(angle), MathF.Cos(angle)));
        Host.Step();
    }

    public void Step(int i_Frames)
    {
        for (int i = 0; i < i_Frames; i++) Step();
    }

    /// <summary>The finger lifts, the game resets onto the same level (as the failed screen's restart does), and play starts again.</summary>
    public void Restart()
    {
        Host.PointerUp();
        GameManager.Instance.ResetGame();
        Host.Step(k_FramesBeforeTouch);
        Touch();
    }

    /// <summary>
    /// Deepens the kraken's health a thousandfold until the next restart (call it once play has started): every shot
    /// still lands in full (the flash, the shake, the check for a tentacle to cut), but the health never falls far
    /// enough to cut more than the one tentacle any hit below full health costs, so on the fiercest towers the kraken
    /// lasts through a whole measured stretch instead of being shot down in it.
    /// </summary>
    public void MakeKrakenUnhurt()
    {
        var health = Kraken.Player!;
        health.MaxHealth *= k_UnhurtHealthFactor;
        health.Health = health.MaxHealth;
    }

    public void Dispose() => StaticState.ResetAll();

    private void Touch()
    {
        m_FramesHeld = 0;
        Host.PointerDown(s_Press.X, s_Press.Y);
    }
}
