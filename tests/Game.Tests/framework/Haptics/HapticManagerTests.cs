/*
 * Checks when a haptic request reaches the device player and in what form. Launch registers
 * m_Played as the scene's IHapticsPlayer before the build, so a pulse that gets through becomes
 * one line of text that the tests compare whole. Two tests make their own host instead: one skips
 * the build so that no hub exists, the other registers no player and reads the pulse from the log.
 */
using Engine.Logging;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Haptics;

public sealed class HapticManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the recording starts empty
    /// without a reset.
    /// </summary>
    private readonly RecordingHaptics m_Played = new();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void APulsePlaysOnlyWhenTheBuildAndThePlayerAllowIt(bool i_IsHapticEnabled, bool i_IsVibrationOn, bool i_Plays)
    {
        using var game = Launch();
        game.Hub!.IsHapticEnabled = i_IsHapticEnabled;
        game.Storage.IsVibrationOn = i_IsVibrationOn;

        // The short form fills in false and true for the two flags, while the long form hands on
        // the caller's, so the expected texts differ in both.
        game.Hub.HapticManager!.Haptic(HapticTypes.MediumImpact);
        game.Hub.HapticManager.Haptic(HapticTypes.Warning, true, false);

        Assert.Equal(i_Plays ? ["MediumImpact False True", "Warning True False"] : [], m_Played.Pulses);
    }

    [Fact]
    public void AFreshInstallVibrates()
    {
        using var game = Launch();

        // Neither switch is set here, so the pulse shows that both allow vibration by default.
        game.Hub!.HapticManager!.Haptic(HapticTypes.Selection);

        Assert.Equal(["Selection False True"], m_Played.Pulses);
    }

    [Fact]
    public void NonePlaysNothingInEitherForm()
    {
        using var game = Launch();

        game.Hub!.HapticManager!.Haptic(HapticTypes.None);
        game.Hub.HapticManager.Haptic(HapticTypes.None, false, true);

        Assert.Empty(m_Played.Pulses);
    }

    [Theory]
    [InlineData(HapticTypes.Selection, HapticTypes.Selection)]
    [InlineData(HapticTypes.Failure, HapticTypes.Failure)]
    [InlineData(HapticTypes.HeavyImpact, HapticTypes.HeavyImpact)]
    [InlineData(HapticTypes.RigidImpact, HapticTypes.Success)]
    [InlineData(HapticTypes.SoftImpact, HapticTypes.Success)]
    public void TheShortFormPlaysRigidAndSoftImpactsAsSuccess(HapticTypes i_Asked, HapticTypes i_Played)
    {
        using var game = Launch();

        game.Hub!.HapticManager!.Haptic(i_Asked);

        Assert.Equal([$"{i_Played} False True"], m_Played.Pulses);
    }

    [Fact]
    public void WithoutTheHubNoPulsePlays()
    {
        using var game = new GameTestHost(i_BeforeBuild: s => s.SetService<IHapticsPlayer>(m_Played), i_Build: false);
        // Added by hand and then launched, the manager runs with no hub to ask, and it must stay
        // silent instead of throwing.
        var haptics = game.Scene.CreateObject("Haptics").AddComponent<HapticManager>();
        game.Launch();

        haptics.Haptic(HapticTypes.HeavyImpact);

        Assert.Empty(m_Played.Pulses);
    }

    [Fact]
    public void WithoutADevicePlayerEachPulseIsOneLogLine()
    {
        using var game = new GameTestHost();
        game.Launch();
        // Opened after the launch, so start-up messages stay out of the exact comparison below.
        using var log = new LogCapture();

        game.Hub!.HapticManager!.Haptic(HapticTypes.LightImpact);
        game.Hub.HapticManager.Haptic(HapticTypes.None);

        Assert.Equal([new LoggedMessage(LogLevel.Info, "haptics: pulse LightImpact")], log.Messages);
    }

    private GameTestHost Launch()
    {
        var game = new GameTestHost(i_BeforeBuild: s => s.SetService<IHapticsPlayer>(m_Played));
        game.Launch();
        return game;
    }

    private sealed class RecordingHaptics : IHapticsPlayer
    {
        public List<string> Pulses { get; } = new();

        /// <summary>
        /// The text order is type, regular-vibrate flag, legacy flag; the expected strings depend
        /// on it.
        /// </summary>
        public void Play(HapticTypes i_Haptic, bool i_DefaultToRegularVibrate, bool i_AllowVibrationOnLegacyDevices) =>
            Pulses.Add($"{i_Haptic} {i_DefaultToRegularVibrate} {i_AllowVibrationOnLegacyDevices}");
    }
}
