using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using static ScreenWidgets;
using static UiWidgets;

/// <summary>
/// The splash as the scene holds it: a canvas "Splash Canvas" above everything, a deep-sea "Background" and the
/// game's "Logo" drawn in code in its toon look (a pink kraken with curling bead tentacles wrapped round a striped
/// tower on a sunlit disc, the name in gold beneath). Nothing of it takes touches. It plays at launch.
/// </summary>
public static class SplashScreenBuilder
{
    public const int k_SortOrder = 1000;
    private const int k_TentacleBeads = 9;
    private static readonly Color s_Deep = new(0.05f, 0.16f, 0.38f);
    private static readonly Color s_Sun = new(0.55f, 0.85f, 1f);
    private static readonly Color s_Kraken = new(0.93f, 0.36f, 0.78f);
    private static readonly Color s_KrakenShade = new(0.62f, 0.16f, 0.55f);
    private static readonly Color s_Wall = new(1f, 0.93f, 0.8f);
    private static readonly Color s_Band = new(0.95f, 0.52f, 0.35f);
    private static readonly Color s_Window = new(0.3f, 0.55f, 0.95f);

    public static void Build(Scene i_Scene, SplashScreenManager i_Splash)
    {
        var canvas = UiSceneBuilder.AddCanvas(i_Scene, "Splash Canvas", i_Splash.Transform, k_SortOrder, i_Active: false);
        canvas.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        var background = FullScreen(i_Scene, "Background", canvas.Transform);
        Shape(background, null, s_Deep);
        background.SceneObject.AddComponent<CanvasGroupFade>();
        var logo = Rect(i_Scene, "Logo", canvas.Transform, s_Centre, new Vector2(900f, 1100f), new Vector2(0f, 60f));
        logo.SceneObject.AddComponent<CanvasGroupFade>();
        DrawLogo(i_Scene, logo.Transform);
        i_Splash.ShowSplash = true;
    }

    private static void DrawLogo(Scene i_Scene, Transform i_Logo)
    {
        Shape(Rect(i_Scene, "Sun", i_Logo, s_Centre, new Vector2(760f), new Vector2(0f, 120f)), Sprite.Circle, s_Sun);
        Shape(Rect(i_Scene, "Sun Rim", i_Logo, s_Centre, new Vector2(780f), new Vector2(0f, 120f)), Sprite.Ring(0.05f), Cream);
        DrawTower(i_Scene, i_Logo);
        for (int i = 0; i < 4; i++)
        {
            // Four tentacles a side, each curling a little more than the one above it.
            DrawTentacle(i_Scene, i_Logo, -1f, i);
            DrawTentacle(i_Scene, i_Logo, 1f, i);
        }
        DrawHead(i_Scene, i_Logo);
        var title = Text(i_Scene, "Title", i_Logo, "KRAKEN TOWER", 120f, s_Bottom, new Vector2(900f, 150f), new Vector2(0f, 20f));
        title.Color = Gold;
        title.OutlineWidth = 12f;
    }

    private static void DrawTower(Scene i_Scene, Transform i_Logo)
    {
        var tower = Shape(Rect(i_Scene, "Tower", i_Logo, s_Centre, new Vector2(360f, 700f), new Vector2(0f, 120f)), Sprite.RoundedRectangle(40f), s_Wall);
        for (int floor = 0; floor < 6; floor++)
        {
            float y = -290f + floor * 120f;
            Shape(Rect(i_Scene, "Band", tower.Transform, s_Centre, new Vector2(360f, 20f), new Vector2(0f, y - 42f)), Sprite.RoundedRectangle(6f), s_Band);
            for (int column = -1; column <= 1; column++)
                Shape(Rect(i_Scene, "Window", tower.Transform, s_Centre, new Vector2(64f, 70f), new Vector2(column * 105f, y + 20f)), Sprite.RoundedRectangle(12f), s_Window);
        }
    }

    /// <summary>
    /// A chain of shrinking beads that leaves the head outwards (the upper tentacles rising, the lower ones hanging)
    /// and curls up towards its tip; drawn twice, a dark rim first, then the body over it.
    /// </summary>
    private static void DrawTentacle(Scene i_Scene, Transform i_Logo, float i_Side, int i_Index)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var at = new Vector2(i_Side * 90f, 110f - i_Index * 45f);
            float heading = 0.55f - i_Index * 0.55f;
            for (int bead = 0; bead < k_TentacleBeads; bead++)
            {
                float t = bead / (float)(k_TentacleBeads - 1);
                float size = 84f * (1f - t * 0.7f) + (pass == 0 ? 12f : 0f);
                Shape(Rect(i_Scene, "Tentacle", i_Logo, s_Centre, new Vector2(size), at), Sprite.Circle, pass == 0 ? s_KrakenShade : s_Kraken);
                at += new Vector2(i_Side * MathF.Cos(heading), MathF.Sin(heading)) * (46f * (1f - t * 0.45f));
                heading += 0.32f;
            }
        }
    }

    private static void DrawHead(Scene i_Scene, Transform i_Logo)
    {
        var head = new Vector2(0f, 170f);
        Shape(Rect(i_Scene, "Head Rim", i_Logo, s_Centre, new Vector2(352f, 392f), head), Sprite.Circle, s_KrakenShade);
        Shape(Rect(i_Scene, "Head", i_Logo, s_Centre, new Vector2(330f, 370f), head), Sprite.Circle, s_Kraken);
        Shape(Rect(i_Scene, "Shine", i_Logo, s_Centre, new Vector2(90f, 60f), head + new Vector2(-70f, 110f)), Sprite.Circle, Color.White.WithAlpha(0.45f));
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = head + new Vector2(side * 70f, -40f);
            Shape(Rect(i_Scene, "Eye", i_Logo, s_Centre, new Vector2(96f), eye), Sprite.Circle, Cream);
            Shape(Rect(i_Scene, "Pupil", i_Logo, s_Centre, new Vector2(44f), eye + new Vector2(side * 8f, -6f)), Sprite.Circle, Ink);
            Shape(Rect(i_Scene, "Glint", i_Logo, s_Centre, new Vector2(14f), eye + new Vector2(side * 8f + 8f, 4f)), Sprite.Circle, Color.White);
        }
    }
}
