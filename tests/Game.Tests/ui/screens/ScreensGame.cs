using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Level;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

/// <summary>
/// The whole game scene (framework, level and interface with the game's own screens) on the headless host, at a
/// stored level. Probes stand in for the kraken's upgrade hooks and the hint layer and write what they are asked
/// into the journal (the game's own hint layer makes way for the probe); people are stand-in targets. Touches go through the same pointer path as the window's.
/// </summary>
internal sealed class ScreensGame : IDisposable
{
    /// <param name="i_Ads">How the simulated ad network behaves; every ad fills when not given.</param>
    public ScreensGame(int i_StoredLevel = 1, Action<Scene>? i_AfterBuild = null, SimulatedAdNetworkSettings? i_Ads = null)
    {
        Game = new GameTestHost(i_BeforeBuild: scene =>
        {
            if (i_Ads is not null) SimulatedAdNetwork.Install(scene, i_Ads);
        }, i_AfterBuild: scene =>
        {
            LevelSceneBuilder.Build(scene);
            StandInTarget.RegisterPeople(TemplateLibrary.Of(scene));
            // The probe takes the game's own kraken's place, so the screens' calls to it can be read.
            var realKraken = scene.FindFirst<TentacleControls>();
            if (realKraken is not null) scene.DestroyImmediate(realKraken.SceneObject);
            Kraken = scene.CreateObject("Kraken probe").AddComponent<KrakenUpgradesProbe>();
            var realHints = scene.FindFirst<Tutorials>();
            if (realHints is not null) scene.DestroyImmediate(realHints.SceneObject);
            Hints = scene.CreateObject("Hints probe").AddComponent<HintsProbe>();
            i_AfterBuild?.Invoke(scene);
        });
        Game.Store.SetInt("HighScoreLevel", i_StoredLevel);
    }

    public GameTestHost Game { get; }

    public Scene Scene => Game.Scene;

    public StorageManager Storage => Game.Storage;

    public GameManager Loop => Game.Game;

    public MenuManager Menus => MenuManager.Instance;

    public KrakenUpgradesProbe Kraken { get; private set; } = null!;

    public HintsProbe Hints { get; private set; } = null!;

    public IReadOnlyList<string> Journal => Game.Journal.Entries;

    public Screen_Welcome Welcome => Menus.GetMenuScreen<Screen_Welcome>()!;

    public Screen_LevelCompleted Completed => Menus.GetMenuScreen<Screen_LevelCompleted>()!;

    public Screen_LevelFailedwithRevive Revive => Menus.GetMenuScreen<Screen_LevelFailedwithRevive>()!;

    public Screen_LevelFailed Failed => Menus.GetMenuScreen<Screen_LevelFailed>()!;

    public Screen_Unlock Unlock => Menus.GetMenuScreen<Screen_Unlock>()!;

    /// <summary>The scene's rewarded videos: the ads manager's unless a test put its own in place.</summary>
    public IRewardedVideos Videos => Scene.GetService<IRewardedVideos>()!;

    /// <summary>The ad network the game runs on: the simulated one, filling every request unless a test changes that.</summary>
    public SimulatedAdNetwork Network => Scene.GetService<SimulatedAdNetwork>()!;

    /// <summary>What the ad network shows over the game.</summary>
    public AdSurface Ads => AdSurface.Of(Scene);

    /// <summary>Plays on until the ads manager has a rewarded video loaded (the network starts its formats a few seconds apart).</summary>
    public void WaitForRewardedVideo()
    {
        for (int i = 0; i < 60 * 60 && !AdsManager.Instance.IsRewardVideoLoaded; i++) Step();
        Assert.True(AdsManager.Instance.IsRewardVideoLoaded, "a rewarded video loads within a minute");
    }

    /// <summary>Presses the shown ad's close button as a finger does.</summary>
    public void TapAdClose()
    {
        Assert.True(Ads.IsCloseShown, "the ad offers its close button");
        var at = Ads.CloseButton.Center;
        Game.Host.Tap(at.X, at.Y);
    }

    /// <summary>Wakes the scene, runs its first frame and lets the welcome screen finish opening.</summary>
    public ScreensGame Launch()
    {
        Game.Launch();
        StepSeconds(UiConfig.Menus.ScreenFadeInDuration);
        return this;
    }

    /// <summary>Launched, and the level started by a touch on empty space.</summary>
    public ScreensGame Play()
    {
        Launch();
        TapEmptySpace();
        StepSeconds(UiConfig.Menus.ScreenFadeOutDuration);
        return this;
    }

    public void Step(int i_Frames = 1) => Game.Host.Step(i_Frames);

    public void StepSeconds(float i_Seconds) => Game.Host.StepSeconds(i_Seconds);

    public void Tap(ExtendedButton i_Button) => Tap(RectTransform.GetOrAdd(i_Button.SceneObject));

    public void Tap(RectTransform i_Rect)
    {
        var at = i_Rect.ScreenRect.Center;
        Game.Host.Tap(at.X, at.Y);
    }

    /// <summary>A tap between the title and the cards, where no button lies: it reaches the gameplay surface.</summary>
    public void TapEmptySpace()
    {
        var at = new Vector2(Game.Screen.Width * 0.5f, Game.Screen.Height * 0.6f);
        Game.Host.Tap(at.X, at.Y);
    }

    /// <summary>The run is lost: the game loop offers a continue (the revive screen) while the attempt has one.</summary>
    public void Die() => Loop.GameOver(false);

    public int Count(string i_Entry) => Journal.Count(e => e == i_Entry);

    public void Dispose() => Game.Dispose();
}
