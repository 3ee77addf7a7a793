/*
 * Builds the full game scene in a headless host and checks what it holds after some frames. Each
 * test passes GameScene.Build a data folder, a fixed screen and a seed, and keeps the store it
 * returns so that Dispose can close it. The game's managers are reached through static instances,
 * so static state is reset before and after each test. The store is closed before its folder is
 * deleted.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using QuenzaSDKSlim;

namespace Kraken.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the static instances shared with
/// other game tests require.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-scene-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Stays null until the host runs the build callback, so Dispose must allow for a test that
    /// failed earlier.
    /// </summary>
    private SqlitePreferenceStore? m_Store;

    public GameSceneTests() => StaticState.ResetAll();

    public void Dispose()
    {
        m_Store?.Dispose();
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheRunsSeedReachesThePeoplesDraws(int i_Seed)
    {
        var host = new HeadlessHost(scene => m_Store = GameScene.Build(scene, new HeadlessPlatform(m_Data, new FixedScreen()), i_Seed));

        host.Step();

        // Aim errors and the like are drawn from the play sequence: a run on another seed plays differently.
        Assert.Equal(i_Seed, SceneRandom.Of(host.Scene).Seed);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(480, 360)]
    [InlineData(2560, 1440)]
    public void TheGameSceneShowsTheTowerWithBalconiesAndPeopleFromTheFollowCamera(int i_Width, int i_Height)
    {
        var host = new HeadlessHost(scene => m_Store = GameScene.Build(scene, new HeadlessPlatform(m_Data, new FixedScreen(i_Width, i_Height)), 7));

        host.Step(300);

        var world = RenderWorld.Of(host.Scene);
        var camera = world.MainCamera!;
        Assert.NotNull(world.MainLight);
        Assert.Same(CameraManager.Instance.MainCamera, camera);
        Assert.True(m_Store!.IsPersistent);
        Assert.True(File.Exists(Path.Combine(m_Data, SqlitePreferenceStore.k_FileName)));

        var pools = PoolManager.Instance;
        Assert.Contains(pools.ActiveObjects[ePoolType.Obstacle_Balcony].List, b => OnScreen(camera, b));
        // The people pools are found by the prefix of their enum names, so a new Neutral_ type is
        // covered without a change here. One person in view is enough.
        var people = Enum.GetValues<ePoolType>().Where(k => k.ToString().StartsWith("Neutral_", StringComparison.Ordinal)).SelectMany(k => pools.ActiveObjects[k].List);
        Assert.Contains(people, p => OnScreen(camera, p));
        var building = LevelMaster.Instance.Buildings[LevelMaster.Instance.BuildingType];
        Assert.True(building.SceneObject.ActiveInHierarchy);
        Assert.Contains(world.Renderers, r => r.SceneObject.Transform.IsChildOf(building.Transform) && r.Visible);
        Assert.True(OnScreen(camera, TentacleControls.Instance.SceneObject), "the kraken is in view");
    }

    private static bool OnScreen(Camera i_Camera, SceneObject i_Object)
    {
        // Only the object's origin is projected, not its bounds. The Z test is needed because a
        // point behind the camera can still give X and Y inside the screen rectangle.
        var screen = i_Camera.WorldToScreenPoint(i_Object.Transform.Position);
        return screen.Z > 0f && screen.X >= 0f && screen.X <= i_Camera.PixelWidth && screen.Y >= 0f && screen.Y <= i_Camera.PixelHeight;
    }
}
