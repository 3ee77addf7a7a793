using Engine.Hosting;
using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary>
/// The first level's hints as a new player meets them, with the built-in player at the controls on a fresh save:
/// the steering hint on the first drag while the HUD points at the nearest person, which the first seizure closes;
/// then "eat them all" until a touch; then "climb to the top" pointing at the highest person.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class TutorialEndToEndTests : IDisposable
{
    private const int k_FrameCap = 9_000;
    private static readonly Predicate<SpawnPoint> s_IsPointing = static s => s.IsPointing;

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-tutorial-" + Guid.NewGuid().ToString("N"));

    public TutorialEndToEndTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void OnAFreshSaveTheFirstLevelShowsItsHintsInOrderAndPointsAtTheFirstPersonUntilItIsSeized()
    {
        var options = new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Levels = 1, Frames = k_FrameCap, Seed = 3 };
        using var run = WatchedRun.Start(options);
        var host = run.Host;
        var shown = new List<int>();
        var completedWhenShown = new List<int>();
        bool pointedWhileSteering = false;
        bool pointedAfterSteering = false;
        int firstSeizureFrame = -1;
        host.Step();
        Assert.Equal(1, StorageManager.Instance.CurrentLevel);
        var spawnPoints = new List<SpawnPoint>();
        host.Scene.FindAll(spawnPoints);

        for (int frame = 0; frame < k_FrameCap && StorageManager.Instance.CurrentLevel == 1; frame++)
        {
            host.Step();
            var tutorials = Tutorials.Instance;
            for (int i = 0; i < tutorials.Groups.Count; i++)
                if (tutorials.Groups[i].SceneObject.ActiveSelf && (shown.Count == 0 || shown[^1] != i) && !shown.Contains(i))
                {
                    shown.Add(i);
                    completedWhenShown.Add(tutorials.Completed);
                }
            float pointer = PlayerHUD.Instance.PointerGroup!.Alpha;
            bool steering = tutorials.Groups[Tutorials.k_SteeringHint].SceneObject.ActiveSelf && tutorials.Current == Tutorials.k_SteeringHint;
            if (steering && tutorials.Completed == 1 && pointer > 0.99f) pointedWhileSteering = true;
            if (firstSeizureFrame < 0 && tutorials.Completed >= 2) firstSeizureFrame = frame;
            // Half a second after the seizure the first person's pointer is gone: what shows from then on is the
            // pointer to the next person to eat, a moment after each kill.
            if (firstSeizureFrame >= 0 && frame > firstSeizureFrame + 30 && tutorials.Current == FirstLevelTutorial.k_EatHint && pointer > 0.5f
                && spawnPoints.Exists(s_IsPointing))
                pointedAfterSteering = true;
        }

        Assert.Equal(2, StorageManager.Instance.CurrentLevel);
        Assert.Equal([Tutorials.k_SteeringHint, FirstLevelTutorial.k_EatHint, FirstLevelTutorial.k_ClimbHint], shown);
        // The level's start closed once; then the seizure; then the touch.
        Assert.Equal([1, 2, 3], completedWhenShown);
        Assert.True(pointedWhileSteering, "the HUD points at the first person while the steering hint shows");
        Assert.False(pointedAfterSteering, "the pointer lets go of the first person once it is seized");
        var climb = Tutorials.Instance;
        Assert.True(climb.Completed >= 4, $"the climb hint closed when the kraken got to the top ({climb.Completed} closes)");
    }
}
