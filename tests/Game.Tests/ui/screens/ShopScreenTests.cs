/*
 * Runs the whole game headlessly and checks the skin shop through taps and simulated time. Most
 * tests go through OpenShop, which stores the unlocked count and worn skin, launches, and taps
 * from the welcome screen into the shop; they then compare the cards, the stored skin and the
 * objects in the scene. The camera test also measures the turning kraken against the stand's
 * rectangle. The last test skips the shop and drives a lone Carousel against the scene clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

namespace Game.Tests.UI.Screens;

/// <summary>The shop with the game's own kraken and skins: the cards' states, wearing a skin, the stand and its camera.</summary>
public sealed class ShopScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and store, and Dispose ends it.
    /// </summary>
    private readonly GameTestHost m_Game = new(i_AfterBuild: LevelSceneBuilder.Build);

    public void Dispose() => m_Game.Dispose();

    private static Screen_Skins Shop => MenuManager.Instance.GetMenuScreen<Screen_Skins>()!;

    /// <summary>
    /// The store is written before Launch so that the game starts with these values. The two waits
    /// give the welcome screen and then the screen change time to finish; the assert stops a test
    /// early if the shop never opened.
    /// </summary>
    private Screen_Skins OpenShop(int i_Unlocked, int i_Worn = 0)
    {
        m_Game.Store.SetInt("UnlockedSkins", i_Unlocked);
        m_Game.Store.SetInt("Skin", i_Worn);
        m_Game.Launch();
        m_Game.Host.StepSeconds(0.5f);
        Tap(MenuManager.Instance.GetMenuScreen<Screen_Welcome>()!.Shop!);
        m_Game.Host.StepSeconds(0.6f);
        Assert.True(MenuManager.Instance.IsScreenOpened(Screen_Welcome.k_SkinsScreen));
        return Shop;
    }

    private void Tap(Component i_Target)
    {
        // The tap goes to the centre of the target's current screen rectangle, so it depends on
        // the layout. One frame is stepped afterwards so that callers can check the result
        // straight away.
        var at = RectTransform.GetOrAdd(i_Target.SceneObject).ScreenRect.Center;
        m_Game.Host.Tap(at.X, at.Y);
        m_Game.Host.Step();
    }

    [Fact]
    public void UnlockedCardsShowTheirSkinAndLockedOnesAQuestionMarkThatIgnoresTaps()
    {
        var shop = OpenShop(i_Unlocked: 3);

        Assert.Equal(SkinManager.Groups.Count, shop.Cards.Count);
        for (int i = 0; i < 3; i++)
        {
            var card = shop.Cards[i];
            Assert.Equal(KrakenSkinArt.CardLook(SkinManager.Groups[i].IndexTexture).Color, card.Icon!.Color);
            Assert.NotEqual(SkinButton.k_LockedName, card.NameLabel!.Text);
        }
        // Three skins are unlocked, so indexes 0 to 2 are open and index 3 is the first locked
        // card.
        var locked = shop.Cards[3];
        Assert.Same(Sprite.ForIcon(Icon.Lock), locked.Icon!.Sprite);
        Assert.Equal(SkinButton.k_LockedName, locked.NameLabel!.Text);

        Tap(locked.Button!);

        Assert.Equal(0, m_Game.Storage.Skin);
        Assert.True(shop.Cards[0].IsSelected);
    }

    [Fact]
    public void WearingASkinMovesTheSelectionAndDressesBothKrakensAndTheLighting()
    {
        var shop = OpenShop(i_Unlocked: 3);
        var group = SkinManager.Groups[2];

        Tap(shop.Cards[2].Button!);

        Assert.Equal(2, m_Game.Storage.Skin);
        Assert.Equal([false, false, true, false, false], shop.Cards.Select(c => c.IsSelected));
        Assert.Equal(ScreenWidgets.Gold, shop.Cards[2].Background!.Color);
        Assert.Equal(UiWidgets.Cream, shop.Cards[0].Background!.Color);
        Assert.Equal(group.IndexModel, TentacleControls.Instance.Player!.Look!.CurrentModel);
        // The shop shows its own kraken, separate from the player's, so both must change to the
        // model of the tapped group.
        Assert.Equal(group.IndexModel, ShopKraken().Wardrobe!.Worn);
        Assert.Equal(group.IndexTheme, SceneLighting.Instance.CurrentTheme);
    }

    [Fact]
    public void AfterAnUnlockTheShopOpensWithTheNewestSkinWorn()
    {
        // Worn is a zero-based index and unlocked is a count: with four unlocked, the newest skin
        // is index 3.
        var shop = OpenShop(i_Unlocked: 4, i_Worn: 3);

        Assert.True(shop.Cards[3].IsSelected);
        Assert.Equal(SkinManager.Groups[3].IndexModel, ShopKraken().Wardrobe!.Worn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayAndBackReturnToTheWelcomeScreenAndPutTheStageAway(bool i_Play)
    {
        var shop = OpenShop(i_Unlocked: 1);
        Assert.True(shop.Stage!.ActiveSelf);

        Tap(i_Play ? shop.PlayButton! : shop.BackButton!);
        m_Game.Host.StepSeconds(0.6f);

        Assert.True(MenuManager.Instance.IsScreenOpened(MenuManager.k_WelcomeScreen));
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.False(shop.Stage.ActiveSelf);
        Assert.Equal(QuenzaSDKSlim.GameManagerV1.eGameState.Idle, GameManager.Instance.GameState);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 480)]
    public void TheStageCameraFramesTheTurningKrakenInTheStandBoxAtAnyWindowSize(int i_Width, int i_Height)
    {
        // The resize comes before the launch, so the screens and the stage camera start at the
        // tested window size.
        m_Game.Screen.Resize(i_Width, i_Height);
        var shop = OpenShop(i_Unlocked: 1);
        var camera = shop.Stage!.Transform.FindDeepChild<Camera>(ShopStageBuilder.k_CameraName)!;
        var stand = shop.Transform.FindDeepChild<RectTransform>(ShopScreenBuilder.k_StandName)!.ScreenRect;
        var kraken = ShopKraken();
        var turnBefore = kraken.Transform.Parent!.Rotation;

        m_Game.Host.StepSeconds(1f);

        var onScreen = camera.WorldToScreenPoint(kraken.Transform.Position);
        Assert.InRange(onScreen.X, stand.X, stand.X + stand.Width);
        Assert.InRange(onScreen.Y, stand.Y, stand.Y + stand.Height);
        // The dot product of two unit quaternions is the cosine of half the angle between them: a
        // 30° turn gives about 0.966, whose arccosine is 15°, doubled to 30°. Abs is needed
        // because q and -q are the same rotation, and Clamp because rounding above 1 would make
        // Acos return NaN.
        float turned = MathF.Acos(Math.Clamp(Math.Abs(Quaternion.Dot(turnBefore, kraken.Transform.Parent.Rotation)), 0f, 1f)) * 2f * 180f / MathF.PI;
        Assert.InRange(turned, 25f, 35f);
        Assert.True(camera.Depth > Camera.Main!.Depth, "the stage is drawn over the game");
    }

    [Fact]
    public void TheStandBobsAlongItsCurveOverAndOverWhileItTurns()
    {
        m_Game.Launch();
        var carousel = m_Game.Scene.CreateObject("Stand").AddComponent<Carousel>();
        // The curve rises from 0 to 1 over two seconds, and the stand is expected to start it
        // again after that.
        carousel.MovementY = Engine.Mathematics.Curve.Linear(0f, 0f, 2f, 1f);
        carousel.RotateDegrees = 45f;
        carousel.RotateInSeconds = 2f;
        float start = m_Game.Scene.Time.Time;

        m_Game.Host.StepSeconds(0.5f);
        float heightA = carousel.Transform.LocalPosition.Y;
        m_Game.Host.StepSeconds(2f);
        float heightB = carousel.Transform.LocalPosition.Y;

        float elapsed = m_Game.Scene.Time.Time - start;
        // The expected height follows the scene's clock, not the time since the stand was created:
        // at 2.5 seconds it is 0.5 / 2 = 0.25.
        Assert.Equal((start + elapsed) % 2f / 2f, heightB, 0.02f);
        // The two readings are one full two-second period apart, so they must match.
        Assert.Equal(heightA, heightB, 0.02f);
        float turned = MathF.Acos(Math.Clamp(Math.Abs(carousel.Transform.LocalRotation.W), 0f, 1f)) * 2f * 180f / MathF.PI;
        // 45° × 2 a second; a rotation reads back as its angle folded into 0–180°.
        float expected = elapsed * 90f % 360f;
        Assert.Equal(expected > 180f ? 360f - expected : expected, turned, 2f);
    }

    private ShopKraken ShopKraken() => m_Game.Scene.FindFirst<ShopKraken>()!;
}
