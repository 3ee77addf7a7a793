/*
 * Runs the game against a settings file in a temporary folder and checks which remote values end
 * up in the store and what the update event announces. Tests write the file or seed the store
 * first, then call Build, which wires the source and subscribes to the event, and finally Launch,
 * which starts the run. Values are then read through Remote, which goes to the manager's static
 * instance, so it reflects whichever game was launched last. Tests that use latency step the
 * host's simulated time to place the answer before or after the time-out.
 */
using Engine.Logging;
using QuenzaSDKSlim;

namespace Game.Tests.Analytics;

public sealed class RemoteSettingsTests : IDisposable
{
    /// <summary>
    /// The marker value the running game compares with the stored "FlushDeviceConfig". A store
    /// holding "1" keeps its remote values at launch; a missing or different marker has them
    /// flushed.
    /// </summary>
    private const string k_ThisBuild = "1";
    private readonly TempFolder m_Folder = new();
    /// <summary>
    /// Collects the argument of each update announcement in order, so one list shows how often the
    /// event fired and whether it carried true or false.
    /// </summary>
    private readonly List<bool> m_Announced = new();
    private GameTestHost? m_Game;

    /// <summary>
    /// The game goes first because its config source works on the temporary folder, which is
    /// removed after it.
    /// </summary>
    public void Dispose()
    {
        m_Game?.Dispose();
        m_Folder.Dispose();
    }

    /// <summary>The game on the data folder's settings file, answered after <paramref name="i_LatencySeconds"/>; nothing runs yet.</summary>
    private GameTestHost Build(double i_LatencySeconds = 0, Action<GameTestHost>? i_Store = null)
    {
        // The source is registered before the scene is built, so the game picks up this one, tied
        // to the test's folder and latency, when it starts.
        m_Game = new GameTestHost(i_BeforeBuild: scene =>
            scene.SetService<IRemoteConfigSource>(new LocalRemoteConfigSource(m_Folder.Path, scene.MainThread, i_LatencySeconds)));
        // Seeding happens after the host exists but before Launch, because launching reads the
        // stored values and may flush them.
        i_Store?.Invoke(m_Game);
        // Subscribing before the caller launches matters: with zero latency the announcement comes
        // during Launch and a later handler would miss it.
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += m_Announced.Add;
        return m_Game;
    }

    private void WriteSettings(string i_Json) => File.WriteAllText(m_Folder.File(LocalRemoteConfigSource.k_FileName), i_Json);

    private static FirebaseRemoteConfig Remote => RemoteSettingsManager.Instance.FirebaseRemoteConfig;

    /// <summary>
    /// Marks the store as written by the running build, so that values seeded beside it survive the
    /// flush at launch.
    /// </summary>
    private static void StoredByThisBuild(GameTestHost i_Game) => i_Game.Store.SetString("FlushDeviceConfig", k_ThisBuild);

    [Fact]
    public void WithoutAFileEveryKeyAnswersItsCodedDefaultAndTheUpdateIsAnnouncedFalseOnTheFirstFrame()
    {
        Build().Launch();

        // Compares an ordered array, so a change in the order of the defaults fails here just as a
        // changed key, type or value does.
        Assert.Equal(
        [
            ("ConfigVersion", "0.1"), ("MaxContinueAmount", 1), ("ABTestVersion", ""), ("IsAdsEnabled", true), ("IsBannerEnabled", false),
            ("IsInterstitialEnabled", false), ("InterstitalSessionStartEnabled", false), ("InterstitialLevelCompleteCounter", 0),
            ("InterstitialLevelFailedCounter", 0), ("InterstitialMinLevel", 0), ("IsRewardVideosEnabled", true), ("RewardVideoCoolDown", 0),
            ("InterstitialCoolDown", 0), ("IsTestSuiteEnabled", false), ("IsRateUsEnabled", true),
        ], Remote.ConfigDefaults.Select(p => (p.Key, p.Value)).ToArray());
        Assert.Equal([false], m_Announced);
        Assert.True(AdsManager.Instance.WasInitMediationCalled);
    }

    /// <summary>
    /// The two keys have opposite coded defaults, true for ads and false for banners. A stored 2 or
    /// 0 must therefore turn ads off, and a stored 1 must turn banners on, which shows that the
    /// stored number decided and not the default.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ABoolIsTrueOnlyWhenTheStoredNumberIsOne(int i_Stored, bool i_Expected)
    {
        var game = Build(i_Store: StoredByThisBuild);
        game.Store.SetInt("IsAdsEnabled", i_Stored);
        game.Store.SetInt("IsBannerEnabled", i_Stored);
        game.Launch();

        Assert.Equal(i_Expected, Remote.IsAdsEnabled.Value);
        Assert.Equal(i_Expected, Remote.IsBannerEnabled.Value);
    }

    [Fact]
    public void WrappersReadTheStoreLiveAndWriteThrough()
    {
        var game = Build().Launch();

        // Changing the store behind the wrapper's back shows that Value is looked up on each read
        // and not cached at launch.
        game.Store.SetInt("InterstitialCoolDown", 45);
        Assert.Equal(45, Remote.InterstitialCoolDown.Value);
        Remote.ConfigVersion.Value = "2.0";
        Assert.Equal("2.0", game.Store.GetString("ConfigVersion"));
        GameConfig.Instance!.AdsMediation.IsBannerEnabled = true;
        // With the key gone, the read falls back to the default. The coded default is false, so
        // true can only come from the value written through the ads switches.
        game.Store.DeleteKey("IsBannerEnabled");
        Assert.True(Remote.IsBannerEnabled.Value, "a value written through the ads switches is also its default for the run");
    }

    /// <summary>
    /// A missing marker and "0" both differ from the running build's "1" and cause a flush; only
    /// the matching marker keeps the seeded values.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("0", true)]
    [InlineData(k_ThisBuild, false)]
    public void ANewBuildMarkerFlushesEveryStoredRemoteValueOnce(string? i_StoredMarker, bool i_Flushed)
    {
        var game = Build(i_Store: g =>
        {
            if (i_StoredMarker is not null) g.Store.SetString("FlushDeviceConfig", i_StoredMarker);
            g.Store.SetInt("IsBannerEnabled", 1);
            g.Store.SetString("ConfigVersion", "9.9");
            // A player value among the remote ones, used below to show that the flush removes
            // remote keys without clearing the whole store.
            g.Store.SetInt("CoinsAmount", 77);
        });
        game.Launch();

        Assert.Equal(!i_Flushed, Remote.IsBannerEnabled.Value);
        Assert.Equal(i_Flushed ? "0.1" : "9.9", Remote.ConfigVersion.Value);
        // The default follows the stored value too: with a matching marker, "9.9" has replaced the
        // coded "0.1" as the default by the end of launch.
        Assert.Equal(i_Flushed ? "0.1" : "9.9", Remote.ConfigDefaults["ConfigVersion"]);
        // The marker is brought up to date in all three cases, so a following launch of the same
        // build finds a match.
        Assert.Equal(k_ThisBuild, game.Store.GetString("FlushDeviceConfig"));
        Assert.Equal(77, game.Store.GetInt("CoinsAmount"));
    }

    [Fact]
    public void TheFilesValuesAreStoredBeforeTheUpdateIsAnnouncedTrue()
    {
        WriteSettings("""{ "IsBannerEnabled": true, "InterstitialCoolDown": 30, "ConfigVersion": "0.2", "Simulation": { "AdNetwork": "flaky" } }""");
        bool bannerWhenAnnounced = false;
        var game = Build(i_LatencySeconds: 0.5);
        // This handler reads the banner value while the announcement is running. It records true
        // only if the file's values were stored before the event was raised.
        RemoteSettingsManager.OnFirebaseRemotConfigUpdated += _ => bannerWhenAnnounced = Remote.IsBannerEnabled.Value;
        game.Launch();
        // The answer is due after 0.5 seconds, so launching alone must announce nothing; the 0.6
        // second step below carries it past that point.
        Assert.Empty(m_Announced);

        game.Host.StepSeconds(0.6f);

        Assert.Equal([true], m_Announced);
        Assert.True(bannerWhenAnnounced);
        Assert.Equal(30, game.Store.GetInt("InterstitialCoolDown"));
        Assert.Equal("0.2", Remote.ConfigVersion.Value);
    }

    [Fact]
    public void AnAnswerLaterThanTheTimeOutIsAnnouncedFalseOnceAndStoresNothing()
    {
        WriteSettings("""{ "IsBannerEnabled": true }""");
        var game = Build(i_LatencySeconds: 5).Launch();

        // The checks at 2.9 and 3.1 seconds bracket the time-out. The last step reaches 6.1
        // seconds, beyond the 5 second latency, so the late answer has arrived by then and must
        // neither announce again nor store the banner value.
        game.Host.StepSeconds(2.9f);
        Assert.Empty(m_Announced);
        game.Host.StepSeconds(0.2f);
        Assert.Equal([false], m_Announced);
        game.Host.StepSeconds(3f);

        Assert.Equal([false], m_Announced);
        Assert.False(Remote.IsBannerEnabled.Value);
    }

    /// <summary>
    /// The first text is cut off in the middle of a value. The second is valid JSON but an array
    /// instead of an object of keys, and is reported with the same line.
    /// </summary>
    [Theory]
    [InlineData("{ \"IsBannerEnabled\": tru", "remote-settings.json is unreadable")]
    [InlineData("[1, 2]", "remote-settings.json is unreadable")]
    public void ACorruptFileLogsOneLineAndEveryValueKeepsItsDefault(string i_Json, string i_Line)
    {
        WriteSettings(i_Json);
        using var log = new LogCapture();
        var game = Build();
        // The expected error is registered before Launch because the file is read, and the error
        // logged, once the game runs.
        game.ExpectError(i_Line);
        game.Launch();
        game.Host.Step(3);

        Assert.Single(log.Messages, m => m.Level == LogLevel.Error);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Error && m.Message.Contains(i_Line));
        Assert.Equal([false], m_Announced);
        Assert.False(Remote.IsBannerEnabled.Value);
    }

    [Fact]
    public void ABadValueOrUnknownKeyLogsOneLineNamingTheFileAndKeyAndTheRestStillApply()
    {
        // Three entries are bad in different ways: text for a bool, a fraction for an int and a
        // key that does not exist. The valid fourth stands last, so it is applied only if the
        // earlier failures do not end the reading.
        WriteSettings("""{ "IsBannerEnabled": "yes", "MaxContinueAmount": 2.5, "NoSuchKey": 1, "InterstitialMinLevel": 4 }""");
        using var log = new LogCapture();
        var game = Build();
        foreach (string key in new[] { "'IsBannerEnabled'", "'MaxContinueAmount'", "'NoSuchKey'" }) game.ExpectError(key);
        game.Launch();
        game.Host.Step(3);

        var errors = log.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message).ToArray();
        Assert.Equal(3, errors.Length);
        Assert.All(errors, e => Assert.Contains(LocalRemoteConfigSource.k_FileName, e));
        Assert.Contains(errors, e => e.Contains("'IsBannerEnabled'"));
        Assert.Contains(errors, e => e.Contains("'MaxContinueAmount'"));
        Assert.Contains(errors, e => e.Contains("'NoSuchKey'"));
        Assert.False(Remote.IsBannerEnabled.Value);
        Assert.Equal(1, Remote.MaxContinueAmount.Value);
        Assert.Equal(4, Remote.InterstitialMinLevel.Value);
        // Rejected entries do not make the whole update fail: a file that parses is still
        // announced as true.
        Assert.Equal([true], m_Announced);
    }
}
