/*
 * Loads lighting themes into a launched level and checks what reaches the scene. SceneLighting
 * applies a theme by index to the sun, the sky and one building material; LightingThemes holds the
 * authored data, with colours as hex text that ToTheme parses. xUnit makes a new instance of the
 * class for each test, so a theme loaded by one test does not carry over to the next.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Level;

/// <summary>Lighting themes: the sun, the sky and the building colour together.</summary>
public sealed class LightingTests : IDisposable
{
    private readonly LevelTestHost m_Game = new LevelTestHost().Launch();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void AThemeColoursTheSunTheSkyAndEveryBuilding()
    {
        var lighting = SceneLighting.Instance;
        var theme = LightingThemes.Instance!.Themes[1];

        lighting.LoadTheme(1);

        Assert.Equal(Color.FromHex(theme.LightColor), lighting.DirectionalLight!.Color);
        var sky = SkyEnvironment.Of(m_Game.Scene);
        Assert.Equal((Color.FromHex(theme.SkyColor), Color.FromHex(theme.EquatorColor), Color.FromHex(theme.GroundColor)),
            (sky.SkyColor, sky.EquatorColor, sky.GroundColor));
        foreach (var building in m_Game.Master.Buildings)
        {
            var body = building.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!;
            // Same instance, not just equal colour: the buildings share one material, so
            // recolouring it once recolours them together.
            Assert.Same(lighting.BuildingMats, body.SharedMaterial);
        }
        Assert.Equal(Color.FromHex(theme.BuildingColor), lighting.BuildingMats!.Color);
        Assert.Equal(1, lighting.CurrentTheme);
    }

    [Fact]
    public void TheSceneStartsInItsAuthoredTheme() => Assert.Equal(SceneLighting.Instance.Index, SceneLighting.Instance.CurrentTheme);

    /// <summary>
    /// One index below the range and one past its end. Both must leave theme 0 current and write a
    /// log line naming the index asked for.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AThemeThatDoesNotExistLeavesTheLightingAsItIs(int i_Theme)
    {
        using var log = new LogCapture();
        var lighting = SceneLighting.Instance;
        var sun = lighting.DirectionalLight!.Color;

        lighting.LoadTheme(i_Theme);

        Assert.Equal(sun, lighting.DirectionalLight.Color);
        Assert.Equal(0, lighting.CurrentTheme);
        Assert.Contains(log.Lines, t => t.Contains($"no theme {i_Theme}"));
    }

    [Fact]
    public void AColourThatCannotBeReadKeepsItsDefault()
    {
        // The capture has to be open before ToTheme runs, because the unreadable colour is
        // reported during the conversion.
        using var log = new LogCapture();

        var theme = new LightingThemeData { Name = "Broken", SkyColor = "sky blue" }.ToTheme();

        // The expected colour comes from a fresh LightingThemeData, so the test still holds if the
        // default sky colour is changed.
        Assert.Equal(Color.FromHex(new LightingThemeData().SkyColor), theme.Skybox.GetColor(MaterialProperty.SkyColor));
        Assert.Contains(log.Lines, t => t.Contains("'sky blue'"));
    }

    [Fact]
    public void ANewThemeCanBeMadeFromTheCurrentLook()
    {
        var lighting = SceneLighting.Instance;
        int count = lighting.Themes.Count;

        lighting.CreateNewThemeFromCurrent();

        // The new theme is appended, so the count taken before the call is its index.
        var made = lighting.Themes[count];
        Assert.Equal(lighting.DirectionalLight!.Color, made.LightColor);
        Assert.Equal(lighting.BuildingMats!.Color, made.BuildingMat.Color);
    }
}
