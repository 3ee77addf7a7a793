using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.UI;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// Lays out the four screens that close a level: the results with the multiplier dial, the revive countdown, the
/// failure and the skin unlock. Each has a dim backdrop that keeps touches off the game while it shows.
/// </summary>
public static partial class LevelEndScreensBuilder
{
    public const string k_LevelCompletedTitle = "COMPLETED!";
    public const string k_LevelFailedTitle = "FAILED";
    public const string k_UnlockTitle = "NEW SKIN!";
    private static readonly Color s_Dim = new(0.04f, 0.06f, 0.18f, 0.58f);

    /// <summary>The looks of the skins in skin order, as the results and unlock screens show them: each skin's texture colours.</summary>
    public static ImageLook[] SkinLooks()
    {
        var groups = SkinManager.Groups;
        var looks = new ImageLook[groups.Count];
        for (int i = 0; i < looks.Length; i++) looks[i] = KrakenSkinArt.CardLook(groups[i].IndexTexture);
        return looks;
    }

    public static void Build(Scene i_Scene, Transform i_ScreensRoot)
    {
        BuildLevelCompleted(i_Scene, i_ScreensRoot);
        BuildLevelFailedWithRevive(i_Scene, i_ScreensRoot);
        BuildLevelFailed(i_Scene, i_ScreensRoot);
        BuildUnlock(i_Scene, i_ScreensRoot);
    }

    private static void BuildLevelFailed(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_LevelFailed>(i_Scene, i_ScreensRoot, GameManager.k_LevelFailedScreen);
        var root = screen.Transform;
        Backdrop(i_Scene, root, s_Dim);
        LevelNumber(i_Scene, root, 660f);
        Title(i_Scene, "Title", root, k_LevelFailedTitle, 150f, Alarm, s_Centre, new Vector2(0f, 500f));
        Glow(i_Scene, root, new Vector2(0f, 170f), 420f, Alarm);
        Icon(i_Scene, "Skull", root, Engine.UI.Icon.Skull, Cream, s_Centre, 260f, new Vector2(0f, 170f));
        var restart = ChunkyButton<ExtendedButton>(i_Scene, Screen_LevelFailed.k_TapToRestartName, root, s_Centre, new Vector2(660f, 170f),
            new Vector2(0f, -260f), Sunset, SunsetLip);
        var label = Text(i_Scene, "Text", FaceOf(restart), "TAP TO RESTART", 76f, s_Centre, new Vector2(620f, 120f));
        label.OutlineColor = SunsetLip;
        DimsLabels(restart, label);
        Pulse(restart.SceneObject, 1.06f, 0.55f);
        Finish(screen);
    }

    private static void BuildUnlock(Scene i_Scene, Transform i_ScreensRoot)
    {
        var screen = Screen<Screen_Unlock>(i_Scene, i_ScreensRoot, "Screen_Unlock");
        var root = screen.Transform;
        Backdrop(i_Scene, root, s_Dim);
        Title(i_Scene, "Title", root, k_UnlockTitle, 140f, Gold, s_Centre, new Vector2(0f, 600f));
        Glow(i_Scene, root, new Vector2(0f, 200f), 560f, Gold);
        var icon = Shape(Rect(i_Scene, Screen_Unlock.k_IconName, root, s_Centre, new Vector2(340f), new Vector2(0f, 200f)), Sprite.Circle, Cream);
        Icon(i_Scene, "Star", icon.Transform, Engine.UI.Icon.Star, Cream.WithAlpha(0.9f), s_Centre, 150f);
        screen.Skins = SkinLooks();
        var claim = GreenButton(i_Scene, Screen_Unlock.k_ClaimButtonName, root, new Vector2(0f, -300f), "CLAIM");
        Pulse(claim.SceneObject, 1.06f, 0.55f);
        Finish(screen);
    }

    /// <summary>"LEVEL n" over the title.</summary>
    private static void LevelNumber(Scene i_Scene, Transform i_Root, float i_Y) =>
        // As wide as "LEVEL 999" needs: a wider box would reach under the HUD's pause button and coin counter above it.
        Text(i_Scene, LevelEndScreen.k_LevelNumberName, i_Root, LevelEndScreen.k_LevelPrefix + 1, 76f, s_Centre, new Vector2(460f, 100f),
            new Vector2(0f, i_Y));

    private static ExtendedButton GreenButton(Scene i_Scene, string i_Name, Transform i_Root, Vector2 i_Position, string i_Text)
    {
        var button = ChunkyButton<ExtendedButton>(i_Scene, i_Name, i_Root, s_Centre, new Vector2(560f, 170f), i_Position, Grass, GrassLip);
        var label = Text(i_Scene, "Text", FaceOf(button), i_Text, 88f, s_Centre, new Vector2(520f, 120f));
        label.OutlineColor = GrassLip;
        DimsLabels(button, label);
        return button;
    }

    /// <summary>
    /// The quiet way out: "NO THANKS" under the offer, fading in after its delay. The plain reward's coins fly from it
    /// (it carries a coin sender when given a layer for the coins' flight).
    /// </summary>
    private static ExtendedButton_FadeAnim NoThanksButton(Scene i_Scene, Transform i_Root, Vector2 i_Position, Transform? i_CoinFlight)
    {
        var rect = Rect(i_Scene, Screen_LevelCompleted.k_NoThanksName, i_Root, s_Centre, new Vector2(460f, 110f), i_Position);
        var pill = Shape(rect, Sprite.RoundedRectangle(55f), Ink.WithAlpha(0.35f));
        pill.RaycastTarget = true;
        var label = Text(i_Scene, "Text", rect.Transform, "NO THANKS", 60f, s_Centre, new Vector2(440f, 90f));
        label.Color = Cream.WithAlpha(0.9f);
        var button = rect.SceneObject.AddComponent<ExtendedButton_FadeAnim>();
        MakeFadeable(button);
        if (i_CoinFlight is not null)
        {
            // The plain reward beside the video offer: what declining pays, written under the button.
            var reward = Text(i_Scene, Screen_LevelCompleted.k_NoThanksRewardName, rect.Transform, "", 50f, new Vector2(0.5f, 0f), new Vector2(440f, 70f), new Vector2(0f, -40f));
            reward.Color = Cream;
            Rect(i_Scene, CollectableSender.k_IconName, rect.Transform, s_Centre, new Vector2(90f));
            FliesOver(rect.SceneObject.AddComponent<CollectableSender>(), i_CoinFlight);
        }
        return button;
    }

    /// <summary>The sender's coins fly on the screen's top layer, over its dim backdrop, not under it on the HUD.</summary>
    private static void FliesOver(CollectableSender i_Sender, Transform i_CoinFlight)
    {
        i_Sender.OverrideCollectableParent = true;
        i_Sender.CollectableParent = i_CoinFlight;
        i_Sender.SetRefs();
    }

    /// <summary>The video badge of a rewarded button: a play sign in a bright circle.</summary>
    private static void VideoBadge(Scene i_Scene, Transform i_Face, Vector2 i_Position)
    {
        var badge = Shape(Rect(i_Scene, "Video Badge", i_Face, new Vector2(0f, 0.5f), new Vector2(104f), i_Position), Sprite.Circle, Cream);
        Icon(i_Scene, "Play", badge.Transform, Engine.UI.Icon.Play, GrassLip, s_Centre, 56f, new Vector2(5f, 0f));
        var ad = Text(i_Scene, "AD", badge.Transform, "AD", 30f, new Vector2(0.5f, 0f), new Vector2(80f, 36f), new Vector2(0f, -20f));
        ad.Color = Gold;
        ad.OutlineColor = Ink;
    }
}
