using System.Numerics;
using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;

namespace Game.Tests.UI;

/// <summary>
/// The game scene with its interface on the headless host, a recording screen for every game screen, and a
/// recorder for haptic pulses. Touches go through the same pointer path as the window's.
/// </summary>
internal sealed class UiTestGame : IDisposable
{
    public UiTestGame(Action<Scene>? i_AfterBuild = null, Engine.Storage.IPreferenceStore? i_Store = null)
    {
        Game = new GameTestHost(i_Store: i_Store,
            i_BeforeBuild: scene => scene.SetService<IHapticsPlayer>(Haptics),
            i_AfterBuild: scene =>
            {
                RecordingScreen.AddGameScreens(scene);
                i_AfterBuild?.Invoke(scene);
            });
    }

    public GameTestHost Game { get; }

    public Scene Scene => Game.Scene;

    public HapticsRecorder Haptics { get; } = new();

    public MenuManager Menus => MenuManager.Instance;

    /// <summary>The registry's root, where test screens go.</summary>
    public Transform ScreensRoot => Scene.FindFirst<MenuScreensRefs>()!.Transform;

    /// <summary>Wakes the scene and runs its first frame.</summary>
    public UiTestGame Launch()
    {
        Game.Launch();
        return this;
    }

    public void Step(int i_Frames = 1) => Game.Host.Step(i_Frames);

    public void StepSeconds(float i_Seconds) => Game.Host.StepSeconds(i_Seconds);

    public static Vector2 CentreOf(RectTransform i_Rect) => i_Rect.ScreenRect.Center;

    public void Tap(RectTransform i_Rect)
    {
        var at = CentreOf(i_Rect);
        Game.Host.Tap(at.X, at.Y);
    }

    public void PointerDown(RectTransform i_Rect)
    {
        var at = CentreOf(i_Rect);
        Game.Host.PointerDown(at.X, at.Y);
    }

    public void PointerUp() => Game.Host.PointerUp();

    public void Dispose() => Game.Dispose();
}
