/*
 * Checks how JSON config text becomes typed settings objects, what is logged on the way, and which
 * defaults stand in for bad or missing input. Lookup tests point ConfigAssets.ResourceFolder at a
 * temporary folder and read the type's Instance; parsing tests go through Load, which hands text
 * straight to ConfigAssetLoader and returns the lines that call logged. The looked-up assets, the
 * folder setting and the debug flag are static, so the constructor and Dispose reset them around
 * each test. A new parsing test should use Load, because it separates its own log lines from
 * earlier ones.
 */
using Engine.Tweening;
using System.Globalization;
using System.Numerics;
using Engine.Logging;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

namespace Game.Tests.Framework;

public sealed class ConfigAssetTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly LogCapture m_Log;

    public ConfigAssetTests()
    {
        // Tests here change the resource folder, register assets and set the debug flag without
        // putting them back, so they rely on this reset. The log capture starts after it and sees
        // only what the test itself causes.
        StaticState.ResetAll();
        m_Log = new LogCapture();
    }

    public void Dispose()
    {
        // The folder goes last because ResourceFolder may still point into it until the reset has
        // run.
        m_Log.Dispose();
        StaticState.ResetAll();
        m_Folder.Dispose();
    }

    [Fact]
    public void TheShippedAssetsLoadCompletelyWithoutASingleComplaint()
    {
        // Reading Instance is what loads an asset, so the empty log at the end covers all four
        // loads. Since the loader logs missing and unknown fields too, a field added in code but
        // not in the shipped JSON fails here.
        Assert.NotNull(GameConfig.Instance);
        Assert.NotNull(GameSettings.Instance);
        Assert.NotNull(GameSettingsData.Instance);
        Assert.NotNull(GameEditorConstants.Instance);

        Assert.Empty(m_Log.Messages);
    }

    [Fact]
    public void TheShippedJoystickAndPullArePlayable()
    {
        var config = GameConfig.Instance!;

        // A thumb travels a fraction of an inch to steer; a seized person reaches the mouth in well under a second.
        Assert.InRange(config.Input.Joystick.Radius, 0.15f, 0.75f);
        Assert.InRange(config.Player.Grabbing.PullSpeed, 0.1f, 0.6f);
        // The code defaults must be playable as well, because a missing or unreadable field falls
        // back to them: a Radius of 0.35 lies within 0.15 to 0.75.
        Assert.InRange(new JoystickData().Radius, 0.15f, 0.75f);
        Assert.InRange(new TentacleGrabbing().PullSpeed, 0.1f, 0.6f);
    }

    [Fact]
    public void TheShippedValuesOfEveryKindArrive()
    {
        var config = GameConfig.Instance!;

        // Each assertion picks a different kind of value: vector, enum in a list, map entry,
        // nested object, curve, record list and integer array. The expected numbers mirror the
        // shipped JSON, so retuning it means changing them here.
        Assert.Equal(Vector2.One, config.Input.DragSensitivity);
        Assert.Equal(eLevelTypes.Boss, config.Levels.LevelsSequence.LevelTypeSequence[4]);
        Assert.Equal(eCollectableType.Coin, config.HUD.GetCollectableData(eCollectableType.Coin)!.Type);
        Assert.Equal(eEarnObjectSpawnMode.Burst, config.HUD.EarnObject.DefaultEarnObjectUIAnimData!.SpawnMode);
        Assert.Equal(0.55f, config.HUD.EarnObject.DefaultEarnObjectUIAnimData.BurstMode.FinalAnimData.Duration);
        Assert.Equal(Ease.OutBack, config.Menus.ExtendedButtonPunchScaleEaseIn);
        Assert.Equal(new Vector2(25f, 90f), config.Camera.ZoomPerspective.Limits);
        // The curve is compared to four decimals because an evaluated value may carry float
        // rounding.
        Assert.Equal(1.7f, config.Levels.EnemyFireRatePerLevel.Evaluate(15f), 4);
        Assert.Equal(5, config.Player.SkinUnlockSequence.Skins.Count);
        Assert.Equal(new SkinGroup(2, 1, 2), config.Player.SkinUnlockSequence.Skins[2]);
        Assert.Equal([6, 15, 25], GameSettings.Instance!.RateUs.RateUsLevels);
    }

    [Fact]
    public void AnAssetThatIsMissingAnswersNullAndIsFoundOnceItAppears()
    {
        ConfigAssets.ResourceFolder = m_Folder.Path;

        // Asked twice on purpose: the second miss must stay quiet, or Assert.Single below would
        // find two warnings.
        Assert.Null(GameSettings.Instance);
        Assert.Null(GameSettings.Instance);
        var warning = Assert.Single(m_Log.Messages);
        Assert.Contains("GameSettings", warning.Message);

        // The file appears only after two misses, so a miss must not be remembered. A successful
        // load is: the last assertion wants the same object back.
        File.WriteAllText(m_Folder.File("GameSettings.json"), """{ "General": { "SetSpecificCulture": true, "CultureName": "fr-FR" } }""");

        var found = GameSettings.Instance;
        Assert.NotNull(found);
        Assert.Equal("fr-FR", found.General.CultureName);
        Assert.Same(found, GameSettings.Instance);
    }

    [Fact]
    public void AnAssetAlreadyLoadedIsFoundWithoutReadingAFile()
    {
        ConfigAssets.ResourceFolder = m_Folder.Path;
        var registered = new GameSettings();
        // The folder is empty, so a lookup that went to disk would give null and a warning instead
        // of this object.
        ConfigAssets.Register(registered);

        Assert.Same(registered, GameSettings.Instance);
        Assert.Empty(m_Log.Messages);
    }

    /// <summary>
    /// The rows are JSON cut off in the middle, text that is not JSON, and valid JSON whose root is
    /// an array instead of an object. In contrast to a missing file, which answers null, each gives
    /// a usable object of defaults and one error.
    /// </summary>
    [Theory]
    [InlineData("{ \"Input\": { \"Joystick\": ")]
    [InlineData("\u0001\u0002 not json at all")]
    [InlineData("[1, 2, 3]")]
    public void ACorruptFileGivesOneLineNamingItAndAnAssetOfDefaults(string i_Content)
    {
        ConfigAssets.ResourceFolder = m_Folder.Path;
        File.WriteAllText(m_Folder.File("GameConfig.json"), i_Content);

        var config = GameConfig.Instance;

        Assert.NotNull(config);
        Assert.Equal(new JoystickData().Radius, config.Input.Joystick.Radius);
        // The 3 is the default set in code, since nothing could be read from the file.
        Assert.Equal(3, config.Levels.UnlockSkinsEveryLevel);
        var logged = Assert.Single(m_Log.Messages);
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.Contains("GameConfig.json", logged.Message);
    }

    [Fact]
    public void ABadFieldCostsOnlyItselfAndIsNamedWithItsFile()
    {
        // The bad value comes first in its object, so the two flags after it show that reading
        // goes on past the failure.
        var config = Load<GameConfig>("""
            { "Input": { "Joystick": { "Radius": "wide", "IsStatic": true }, "CalculateMultiTouch": true } }
            """, out var lines);

        Assert.Equal(0.35f, config.Input.Joystick.Radius);
        Assert.True(config.Input.Joystick.IsStatic);
        Assert.True(config.Input.CalculateMultiTouch);
        // Fields left out of this short JSON are logged too, so the line is picked by its full
        // dotted path instead of expecting a single line.
        var radius = Assert.Single(lines, l => l.Contains("'Input.Joystick.Radius'"));
        Assert.Contains("test.json", radius);
        Assert.Contains("cannot be read", radius);
        Assert.Contains("0.35", radius);
    }

    [Fact]
    public void AMissingFieldIsNamedAndKeepsItsDefault()
    {
        var zoom = Load<CameraZoomData>("""{ "Sensitivity": 3 }""", out var lines);

        Assert.Equal(3f, zoom.Sensitivity);
        Assert.Equal(Vector2.Zero, zoom.Limits);
        // The whole wording is compared, so rephrasing the loader's message breaks this test. The
        // single line also shows that the field which was present is not reported.
        Assert.Equal("config: test.json: field 'Limits' is missing; it keeps its default", Assert.Single(lines));
    }

    [Fact]
    public void AFieldThatDoesNotExistIsReported()
    {
        // Both real fields are given, which leaves the misspelt key as the only thing to report.
        // Its 4 must not replace the 3.
        var zoom = Load<CameraZoomData>("""{ "Sensitivity": 3, "Limits": [1, 2], "Sensitivty": 4 }""", out var lines);

        Assert.Equal(3f, zoom.Sensitivity);
        Assert.Contains("'Sensitivty' is not a field", Assert.Single(lines));
    }

    /// <summary>
    /// The last row shows that member names match in either case and in either order.
    /// </summary>
    public static TheoryData<string, Vector2> VectorsWrittenEitherWay => new()
    {
        { "[1.5, -2]", new Vector2(1.5f, -2f) },
        { "{ \"x\": 1.5, \"y\": -2 }", new Vector2(1.5f, -2f) },
        { "{ \"Y\": -2, \"X\": 1.5 }", new Vector2(1.5f, -2f) },
    };

    [Theory]
    [MemberData(nameof(VectorsWrittenEitherWay))]
    public void VectorsAreReadAsArraysOrObjects(string i_Json, Vector2 i_Expected)
    {
        // With the $$ prefix single braces are plain JSON and only double braces insert a value.
        // The log is ignored because the other fields are missing from the text and would be
        // reported.
        var input = Load<InputVariablesEditorBase>($$"""{ "DragSensitivity": {{i_Json}} }""", out _);

        Assert.Equal(i_Expected, input.DragSensitivity);
    }

    /// <summary>
    /// The rows have an element too many, a missing y, an unknown extra member, and a string. None
    /// may be applied in part: [1, 2, 3] must leave (1, 1), not (1, 2).
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"x\": 1 }")]
    [InlineData("{ \"x\": 1, \"y\": 2, \"w\": 3 }")]
    [InlineData("\"1, 2\"")]
    public void AMalformedVectorKeepsTheDefault(string i_Json)
    {
        var input = Load<InputVariablesEditorBase>($$"""{ "DragSensitivity": {{i_Json}} }""", out var lines);

        Assert.Equal(Vector2.One, input.DragSensitivity);
        Assert.Contains(lines, l => l.Contains("'DragSensitivity' cannot be read"));
    }

    /// <summary>
    /// The object form lists its later key first, so the keys must end up ordered by time whatever
    /// their order in the file.
    /// </summary>
    [Theory]
    [InlineData("""[[0, 1], [10, 3]]""")]
    [InlineData("""[{ "time": 10, "value": 3 }, { "time": 0, "value": 1 }]""")]
    public void CurvesAreKeyListsInEitherForm(string i_Json)
    {
        var levels = Load<LevelsVariablesEditor>($$"""{ "EnemyFireRatePerLevel": {{i_Json}} }""", out _);

        // Halfway between (0, 1) and (10, 3) the value is 1 + 2 * 5 / 10 = 2. Outside the keys the
        // curve holds its end values: 1 at -4 and 3 at 99.
        Assert.Equal(2f, levels.EnemyFireRatePerLevel.Evaluate(5f), 5);
        Assert.Equal(1f, levels.EnemyFireRatePerLevel.Evaluate(-4f));
        Assert.Equal(3f, levels.EnemyFireRatePerLevel.Evaluate(99f));
    }

    [Theory]
    [InlineData("\"Punch\"", true)]
    [InlineData("\"ScaleInOut\"", true)]
    [InlineData("1", false)]
    [InlineData("\"Wobble\"", false)]
    public void EnumsAreReadByNameOnly(string i_Json, bool i_Accepted)
    {
        var menus = Load<MenuVariablesEditorBase>($$"""{ "ExtendedButtonScaleAnimType": {{i_Json}} }""", out var lines);

        // Acceptance is judged by the log, because a Punch that was read looks the same as the
        // default Punch. Lines about other, missing fields are ignored.
        Assert.Equal(i_Accepted, !lines.Any(l => l.Contains("'ExtendedButtonScaleAnimType'")));
        if (!i_Accepted) Assert.Equal(QuenzaSDKSlim.UI.eButtonScaleAnim.Punch, menus.ExtendedButtonScaleAnimType);
    }

    [Fact]
    public void FlagsCombineByName()
    {
        // Names separated by commas are combined with a bitwise or, which is how a flags enum is
        // written in these files.
        var camera = Load<CameraVariablesEditorBase>("""{ "ZoomType": "Dolly, Perspective" }""", out _);

        Assert.Equal(eCameraZoomType.Dolly | eCameraZoomType.Perspective, camera.ZoomType);
    }

    [Fact]
    public void AMapWithAnUnknownKeyKeepsItsDefaultAndEntriesTakeTheirKeyAsType()
    {
        // The JSON gives no Type for Coin, so the Type checked below can only come from the map
        // key.
        var good = Load<HUDVariablesEditorBase>("""{ "CollectableData": { "Coin": { "InitialValue": 25 } } }""", out _);
        var bad = Load<HUDVariablesEditorBase>("""{ "CollectableData": { "Gem": { "InitialValue": 25 } } }""", out var lines);

        Assert.Equal(25, good.GetCollectableData(eCollectableType.Coin)!.InitialValue);
        Assert.Equal(eCollectableType.Coin, good.CollectableData[eCollectableType.Coin].Type);
        // One unknown key rejects the whole map, which then keeps its empty default.
        Assert.Empty(bad.CollectableData);
        Assert.Contains(lines, l => l.Contains("'CollectableData' cannot be read"));
    }

    [Fact]
    public void WithoutADefaultEntryTheDefaultEarnAnimationIsNothing()
    {
        // The map has an Override entry but no default one. The empty braces still create an
        // entry, filled with defaults, while the default lookup gives null instead of falling back
        // to Override.
        var hud = Load<HUDVariablesEditorBase>("""{ "EarnObject": { "EarnObjectUIAnimData": { "Override": {} } } }""", out _);

        Assert.Null(hud.EarnObject.DefaultEarnObjectUIAnimData);
        Assert.NotNull(hud.EarnObject.EarnObjectUIAnimData[eCoinSenderType.Override]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DebugSwitchesWorkOnlyInADebugBuild(bool i_IsDebugBuild)
    {
        // Set before either load, so the outcome does not depend on whether the flag is consulted
        // while loading or when a switch is read.
        DeveloperBuild.IsDebugBuild = i_IsDebugBuild;
        var debug = Load<DebugVariablesEditorBase>("""
            { "m_DebugMode": true, "m_GodMode": true, "m_ShowFPSCounter": true, "m_ShowGameLoopButtons": true }
            """, out _);
        // The master switch is off here, so GodMode must read false in both kinds of build
        // although the JSON turns it on.
        var masterOff = Load<DebugVariablesEditorBase>("""{ "m_DebugMode": false, "m_GodMode": true }""", out _);

        if (i_IsDebugBuild)
        {
            Assert.True(debug.DebugMode && debug.GodMode && debug.ShowFPSCounter && debug.ShowGameLoopButtons);
            // This switch is absent from the JSON, which shows that the master switch does not
            // turn on the others by itself.
            Assert.False(debug.EmulateLowFPS);
        }
        else
        {
            Assert.False(debug.DebugMode || debug.GodMode || debug.ShowFPSCounter || debug.ShowGameLoopButtons);
        }
        Assert.False(masterOff.DebugMode || masterOff.GodMode);
    }

    [Fact]
    public void NumbersReadTheSameUnderACommaDecimalCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Radius is bad on purpose so that the logged default can be checked too: formatted
            // with the German culture it would read 0,35.
            var joystick = Load<JoystickData>("""{ "Radius": "x", "HandleRadiusMultiplier": 0.3 }""", out var lines);

            Assert.Equal(0.3f, joystick.HandleRadiusMultiplier);
            Assert.Contains(lines, l => l.Contains("default 0.35"));
        }
        finally
        {
            // Restored even when an assertion throws, so the German culture cannot leak into later
            // code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("ZoomDolly", -100f, -5f)]
    [InlineData("ZoomDolly", 100f, 5f)]
    [InlineData("ZoomOrtho", -100f, 2f)]
    [InlineData("ZoomOrtho", 100f, 5f)]
    [InlineData("ZoomPerspective", -100f, 25f)]
    [InlineData("ZoomPerspective", 100f, 90f)]
    public void TheDefaultZoomsClampToTheirLimits(string i_Zoom, float i_Pinch, float i_Expected)
    {
        var camera = new CameraVariablesEditorBase();
        // The last arm takes every other name, so a further zoom needs an arm of its own here as
        // well as its rows.
        var zoom = i_Zoom switch { "ZoomDolly" => camera.ZoomDolly, "ZoomOrtho" => camera.ZoomOrtho, _ => camera.ZoomPerspective };

        // A pinch of 100 either way overshoots, so the result is exactly the limit. The start
        // value 3 lies below the perspective range of 25 to 90, and the result must still land
        // inside it.
        Assert.Equal(i_Expected, zoom.Apply(3f, i_Pinch));
    }

    /// <summary>
    /// Returns the asset with only the messages this call logged: the count taken beforehand skips
    /// earlier ones, so a test can load twice and inspect each result. ToList fixes the lines at
    /// once; a lazy query would also pick up messages logged later.
    /// </summary>
    private T Load<T>(string i_Json, out List<string> o_Lines) where T : new()
    {
        int before = m_Log.Messages.Count;
        var asset = ConfigAssetLoader.LoadText<T>(i_Json, "test.json");
        o_Lines = m_Log.Messages.Skip(before).Select(m => m.Message).ToList();
        return asset;
    }
}
