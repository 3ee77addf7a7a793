/*
 * Plays whole levels to their endings and checks both what was seen on the way and what the save
 * holds afterwards. Each test writes a starting save with Seed, runs Play with a callback that
 * notes passing states frame by frame, then reopens the save. The stores must not overlap: Seed
 * closes its own before the game starts, and Play disposes the run before it returns. The
 * callbacks only observe; the built-in player does the playing.
 */
using Engine.Hosting;
using Engine.Storage;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Kraken.Tests;

/// <summary>
/// The endings of the level-type sequence played headless by the built-in player on a save that starts at that
/// level: it seizes the end person, taps the cage open and claims the unlock; or grabs barrels, throws them at the
/// boss until his shield drops and eats him.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class LevelEndingsEndToEndTests : IDisposable
{
    private const int k_Seed = 7;
    /// <summary>
    /// A backstop for a run that gets stuck. Play fails a run that reaches it, so the tests do not
    /// go on to judge a half-played level.
    /// </summary>
    private const int k_FrameCap = 16_000;
    private const int k_SkinLevel = 3;
    private const int k_BossLevel = 5;
    private const int k_CashLevel = 4;

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-endings-" + Guid.NewGuid().ToString("N"));

    public LevelEndingsEndToEndTests() => StaticState.ResetAll();

    public void Dispose()
    {
        StaticState.ResetAll();
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    [Fact]
    public void ASkinLevelEndsWithTheCageBrokenByFiveTapsAndTheUnlockClaimed()
    {
        Seed(("HighScoreLevel", k_SkinLevel));
        bool sawCage = false, sawUnlock = false;
        // Minus one stands for an unlock screen that never opened, so it cannot be confused with a
        // real count of taps.
        int tapsAtUnlock = -1;
        bool babyWoreTheUnlockedSkin = false;
        var summary = Play(host =>
        {
            var ending = EndSequence.Instance;
            // The flag is latched because the cage is on show for only part of the run, while the
            // check comes after the run is over.
            if (ending.IsEndSequence && ending.m_Cage!.SceneObject.ActiveInHierarchy) sawCage = true;
            var unlock = MenuManager.Instance.GetMenuScreen<Screen_Unlock>();
            // Sampled once, on the first frame the unlock screen is active, so the tap count and
            // the baby's look are those of that moment.
            if (!sawUnlock && unlock is not null && unlock.IsActiveAndEnabled)
            {
                sawUnlock = true;
                tapsAtUnlock = ending.m_Cage!.SceneObject.GetComponent<EndSequenceCage>()!.Taps;
                var skins = SkinManager.Instance;
                // The stored skin is an index into Groups; the group found there holds separate
                // indices for its model and its texture, and both are compared below.
                var unlocked = SkinManager.Groups[StorageManager.Instance.Skin];
                var baby = ending.m_Baby!.SceneObject.GetComponentInChildren<KrakenWardrobe>()!;
                babyWoreTheUnlockedSkin = baby.Worn == unlocked.IndexModel && baby.Tentacles[0].SharedMaterial == skins.NewKrakenMat
                    && skins.NewKrakenMat!.MainTexture == skins.Skins[unlocked.IndexTexture];
            }
        });

        Assert.True(summary.LevelsWon == 1 && summary.LevelsLost == 0, $"the skin level is won: {summary}");
        Assert.True(sawCage, "the cage came in when the scientist was seized");
        Assert.True(sawUnlock, "the unlock screen opened");
        Assert.Equal(5, tapsAtUnlock);
        Assert.True(babyWoreTheUnlockedSkin, "the freed baby wears the model and texture of the skin it unlocked");
        using var save = new SqlitePreferenceStore(m_Data);
        Assert.Equal(2, save.GetInt("UnlockedSkins"));
        Assert.Equal(1, save.GetInt("Skin"));
        Assert.Equal(1, save.GetInt("RedDot"));
        Assert.Equal(k_SkinLevel + 1, save.GetInt("HighScoreLevel"));
    }

    [Fact]
    public void ACashLevelAfterTwoShortFinishesOpensTheMoneyCase()
    {
        // The count starts at 2, for two earlier short finishes. This ending opens the case, and
        // the save must then hold 0 again.
        Seed(("HighScoreLevel", k_CashLevel), ("CashEnd", 2));
        bool sawCaseOpen = false;
        var summary = Play(host =>
        {
            var ending = EndSequence.Instance;
            // The first two conditions guard the third: the case animator is read only in an
            // ending that is set up and is not a skin ending.
            if (ending.IsSetup && !ending.IsSkin && ending.m_CaseAnimator!.State == EndSequence.k_CaseAnimation) sawCaseOpen = true;
        });

        Assert.True(summary.LevelsWon == 1 && summary.LevelsLost == 0, $"the cash level is won: {summary}");
        Assert.True(sawCaseOpen, "the money case opened");
        using var save = new SqlitePreferenceStore(m_Data);
        Assert.Equal(0, save.GetInt("CashEnd"));
        // The second argument is the value returned for an absent key, so this holds whether the
        // run left the key unwritten or stored 1.
        Assert.Equal(1, save.GetInt("UnlockedSkins", 1));
    }

    [Fact]
    public void ABossLevelIsWonByTwoBarrelHitsThatOpenHisShieldAndAGrabThatEatsHim()
    {
        Seed(("HighScoreLevel", k_BossLevel));
        var healthSeen = new List<float>();
        bool sawHint = false;
        var summary = Play(host =>
        {
            var fight = BossSequence.Instance;
            // Health is noted only when it differs from the last entry, which reduces thousands of
            // frames to the sequence of distinct values.
            if (fight.IsSetup && (healthSeen.Count == 0 || healthSeen[^1] != fight.Health)) healthSeen.Add(fight.Health);
            if (PlayerHUD.Instance.TutorialText == Boss_FatBob.k_ThrowBarrelsText) sawHint = true;
        });

        Assert.True(summary.LevelsWon == 1 && summary.LevelsLost == 0, $"the boss level is won: {summary}");
        // Each barrel hit takes 2: 3 - 2 = 1, then 1 - 2 = -1. A further change of health during
        // the grab would add a fourth entry and fail the check.
        Assert.Equal([3f, 1f, -1f], healthSeen);
        Assert.True(sawHint, "the first boss showed his tutorial text");
        using var save = new SqlitePreferenceStore(m_Data);
        Assert.Equal(3, save.GetInt("Tut_Boss"));
        Assert.Equal(k_BossLevel + 1, save.GetInt("HighScoreLevel"));
    }

    private void Seed(params (string Key, int Value)[] i_Values)
    {
        // Disposed on return, so the values are stored and the file is closed before the game
        // opens it.
        using var store = new SqlitePreferenceStore(m_Data);
        foreach (var (key, value) in i_Values) store.SetInt(key, value);
    }

    private RunSummary Play(Action<HeadlessHost> i_EachFrame)
    {
        // Levels = 1 is the intended end of the run. The fixed seed makes the built-in player's
        // run repeatable.
        var options = new CommandLineOptions { DataDirectory = m_Data, Autoplay = true, Levels = 1, Frames = k_FrameCap, Seed = k_Seed };
        using var run = WatchedRun.Start(options);
        run.Host.Step();
        var summary = run.Play(i_EachFrame);
        Assert.True(summary.Frames < k_FrameCap, $"the run hit its frame cap: {summary}");
        return summary;
    }
}
