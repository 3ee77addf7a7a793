/*
 * Launches the game with a chosen culture setting and checks which culture the thread ends up
 * with, and that saved and configured floats stay exact when the decimal sign is a comma. Launched
 * registers the settings in memory before the game is built and adds the host to m_Owned, which
 * Dispose empties from the back.
 */
using System.Globalization;
using Engine.Storage;
using QuenzaSDKSlim;

namespace Game.Tests.Framework;

public sealed class CultureInfoManagerTests : IDisposable
{
    private readonly List<IDisposable> m_Owned = new();

    public void Dispose()
    {
        // Newest first, because a host may still use the store, and the store its folder, both of
        // which were added before it.
        for (int i = m_Owned.Count - 1; i >= 0; i--) m_Owned[i].Dispose();
    }

    /// <summary>
    /// The neutral name "de" carries no region and is turned into the specific de-DE, while fr-CA
    /// keeps its own region.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de-DE")]
    [InlineData("fr-CA", "fr-CA")]
    [InlineData("de", "de-DE")]
    public void TheSettingsCultureIsAppliedToTheThread(string i_Name, string i_Applied)
    {
        var game = Launched(true, i_Name);

        Assert.Equal(i_Applied, CultureInfo.CurrentCulture.Name);
        Assert.Equal(i_Applied, CultureInfo.CurrentUICulture.Name);
        Assert.Equal(1, game.Storage.GameLaunchCount);
    }

    [Fact]
    public void WithTheSwitchOffTheDeviceCultureStays()
    {
        string before = CultureInfo.CurrentCulture.Name;

        Launched(false, "de-DE");

        Assert.Equal(before, CultureInfo.CurrentCulture.Name);
    }

    [Theory]
    [InlineData("xx-Nowhere-42")]
    [InlineData("")]
    public void AnUnknownCultureIsReportedOnceAndChangesNothing(string i_Name)
    {
        string before = CultureInfo.CurrentCulture.Name;
        // The capture has to be open before the launch, since that is when the culture is applied
        // and the complaint logged.
        using var log = new LogCapture();

        Launched(true, i_Name);

        Assert.Equal(before, CultureInfo.CurrentCulture.Name);
        Assert.Single(log.Lines, t => t.StartsWith("culture:", StringComparison.Ordinal) && t.Contains($"'{i_Name}'"));
    }

    [Fact]
    public void ProgressAndConfigurationStayExactUnderACommaDecimalCulture()
    {
        var folder = new TempFolder();
        m_Owned.Add(folder);
        var store = new SqlitePreferenceStore(folder.Path);
        m_Owned.Add(store);

        var game = Launched(true, "de-DE", store);
        game.Storage.Size = 1.15f;
        game.Storage.RegenRate = 0.25f;
        // Closed before reopening so the values come from the file. The store is also in m_Owned
        // and gets disposed a second time, which it must tolerate.
        store.Dispose();

        using var reopened = new SqlitePreferenceStore(folder.Path);
        Assert.Equal(1.15f, reopened.GetFloat("Size"));
        Assert.Equal(0.25f, reopened.GetFloat("RegenRate"));
        Assert.Equal(0.35f, GameConfig.Instance!.Input.Joystick.Radius);
        Assert.Equal(1.3f, GameConfig.Instance.Menus.RV_NeedleRotationDuration);
    }

    private GameTestHost Launched(bool i_SetCulture, string i_CultureName, IPreferenceStore? i_Store = null)
    {
        var game = new GameTestHost(i_Store: i_Store, i_BeforeBuild: _ =>
        {
            var settings = new GameSettings();
            settings.General.SetSpecificCulture = i_SetCulture;
            settings.General.CultureName = i_CultureName;
            ConfigAssets.Register(settings);
        });
        // Recorded before Launch so that the host is still disposed if launching throws.
        m_Owned.Add(game);
        return game.Launch();
    }
}
