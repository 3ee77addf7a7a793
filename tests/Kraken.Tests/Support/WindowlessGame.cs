using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using QuenzaSDKSlim;

namespace Kraken.Tests.Support;

/// <summary>
/// The whole game built headless on a fresh data folder, on a screen of the given size; disposing it closes the save,
/// clears the game's statics and deletes the folder, and fails the test when an error was logged that the test did not
/// declare with <see cref="ExpectError"/>. With the steps the end-to-end tests share.
/// </summary>
internal sealed class WindowlessGame : IDisposable
{
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-game-" + Guid.NewGuid().ToString("N"));
    private readonly ErrorWatch m_Errors;
    private SqlitePreferenceStore? m_Store;

    public WindowlessGame(int i_Width = 540, int i_Height = 960, int i_Seed = 7)
    {
        StaticState.ResetAll();
        m_Errors = new ErrorWatch();
        Host = new HeadlessHost(scene => m_Store = GameScene.Build(scene, new HeadlessPlatform(m_Data, new FixedScreen(i_Width, i_Height)), i_Seed, "fill"));
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        m_Store?.Dispose();
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
        m_Errors.Verify();
    }

    /// <summary>Declares an error this test provokes on purpose: one containing <paramref name="i_Fragment"/> must be logged.</summary>
    public void ExpectError(string i_Fragment) => m_Errors.Expect(i_Fragment);

    /// <summary>Hits enough to cut the kraken down to one tentacle, as the tower's gunfire would.</summary>
    public static void Shoot(HeadlessHost i_Host)
    {
        for (int i = 0; i < 12; i++) TentacleControls.Instance.Player!.TakeDamage(20f);
        i_Host.Step();
    }

    public static void StepUntil(HeadlessHost i_Host, Func<bool> i_Done, string i_What)
    {
        for (int frame = 0; frame < 1200 && !i_Done(); frame++) i_Host.Step();
        Assert.True(i_Done(), $"{i_What} within 20 seconds");
    }
}
