using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;
using Rect = Engine.UI.Rect;

namespace Kraken.Tests;

/// <summary>
/// Every screen laid out at window sizes from a small old monitor to a wide one, standing and lying: no two of its
/// pieces (a button, a text) overlap, and none leaves the window. A piece is one child of the screen with everything
/// under it (a card with its price tag is one piece). A new screen joins by adding its name to <see cref="Screens"/>.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>Rounding slack, in pixels, before two boxes count as touching.</summary>
    private const float k_Slack = 1f;

    /// <summary>The menu screens, by name; the pause overlay is laid out with them.</summary>
    public static readonly string[] Screens =
    [
        MenuManager.k_WelcomeScreen,
        GameManager.k_LevelCompletedScreen,
        GameManager.k_LevelFailedWithReviveScreen,
        GameManager.k_LevelFailedScreen,
        "Screen_Unlock",
        "Screen_Skins",
        "Screen_Settings",
        "Screen_GDPR",
        PauseOverlayBuilder.k_OverlayName,
    ];

    public static readonly (int Width, int Height)[] Sizes =
    [
        (360, 480), (480, 360), (540, 960), (960, 540), (720, 1280), (1280, 720), (1080, 2340), (2340, 1080), (1080, 1920),
        (800, 600), (600, 800), (1024, 768), (768, 1024), (1366, 768), (1440, 900), (1920, 1080), (1080, 1440), (2560, 1440), (1440, 2560),
    ];

    public static TheoryData<int, int> SizeCases()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Sizes) data.Add(width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void EveryScreenLaysOutWithoutOverlapsInsideTheWindow(int i_Width, int i_Height)
    {
        using var game = new WindowlessGame(i_Width, i_Height);
        var host = game.Host;
        host.Step(3);
        CanvasRegistry.Of(host.Scene).UpdateLayouts();

        // The game has just launched: the HUD shows what it shows at rest, under the welcome screen, and must keep clear of it.
        var hud = host.Scene.FindFirst<HUDManager>()!.Transform;
        var faults = new List<string>();
        foreach (var name in Screens)
        {
            var screen = FindScreen(host.Scene, name);
            Assert.True(screen is not null, $"no screen named {name}");
            // The welcome screen shares the view with the HUD and the cross-promotion card.
            var promo = host.Scene.FindObject(CrossPromoBuilder.k_Name)!.Transform;
            faults.AddRange(Check(name, name == MenuManager.k_WelcomeScreen ? [screen!, hud, promo] : [screen!], i_Width, i_Height));
        }

        Assert.True(faults.Count == 0, $"at {i_Width}x{i_Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>The welcome screen's words sit over the tower, never over the kraken the player is about to steer.</summary>
    [Theory]
    [MemberData(nameof(SizeCases))]
    public void TheWelcomeTitleAndTapToPlayKeepClearOfTheKraken(int i_Width, int i_Height)
    {
        using var game = new WindowlessGame(i_Width, i_Height);
        var host = game.Host;
        // The kraken settles from its rest pose and then sways while it waits: watched over four seconds of that.
        host.StepSeconds(1f);
        var welcome = FindScreen(host.Scene, MenuManager.k_WelcomeScreen)!;
        var faults = new List<string>();
        for (int look = 0; look < 16 && faults.Count == 0; look++)
        {
            host.StepSeconds(0.25f);
            CanvasRegistry.Of(host.Scene).UpdateLayouts();
            var kraken = KrakenScreenRect();
            foreach (var name in new[] { "Title", Screen_Welcome.k_TapToStartName })
            {
                var box = welcome.Find(name)!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
                if (Overlap(box, kraken)) faults.Add($"{name} {Show(box)} overlaps the kraken {Show(kraken)}");
            }
        }
        Assert.True(faults.Count == 0, $"at {i_Width}x{i_Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The window rectangle (in the layout's pixels, origin bottom-left) the kraken covers: its rigid parts by their bounds, its
    /// tentacles by their bones (a skinned part's bounds are its whole mesh at every bone, far larger than it looks).
    /// </summary>
    private static Rect KrakenScreenRect()
    {
        var camera = Camera.Main!;
        var renderers = new List<Renderer>();
        TentacleControls.Instance.SceneObject.GetComponentsInChildren(renderers);
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        void Add(System.Numerics.Vector3 i_World)
        {
            var at = camera.WorldToScreenPoint(i_World);
            var point = new System.Numerics.Vector2(at.X, at.Y);
            min = System.Numerics.Vector2.Min(min, point);
            max = System.Numerics.Vector2.Max(max, point);
        }
        foreach (var renderer in renderers)
        {
            if (!renderer.Visible) continue;
            if (renderer is SkinnedMeshRenderer skinned && skinned.Bones.Length > 0)
            {
                foreach (var bone in skinned.Bones) if (bone is not null) Add(bone.Position);
                continue;
            }
            var bounds = renderer.WorldBounds;
            for (int corner = 0; corner < 8; corner++)
                Add(new System.Numerics.Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z));
        }
        Assert.True(min.X <= max.X, "the kraken has parts on screen");
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Theory]
    [InlineData(360, 480)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void TheReviveAndResultsScreensAsALevelEndsKeepClearOfTheHUDShownWithThem(int i_Width, int i_Height)
    {
        using var game = new WindowlessGame(i_Width, i_Height);
        var host = game.Host;
        var hud = host.Scene.FindFirst<HUDManager>()!.Transform;
        var faults = new List<string>();
        StartLevel(host, i_Width, i_Height);

        WindowlessGame.Shoot(host);
        faults.AddRange(CheckWhenUp<Screen_LevelFailedwithRevive>(host, hud, i_Width, i_Height));
        TapWhenOffered(host, MenuManager.Instance.GetMenuScreen<Screen_LevelFailedwithRevive>()!.NoThanks!, "the revive screen offers to go on without it");
        // Declining restarts the level at once in this game's configuration (no failed screen between).
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == QuenzaSDKSlim.GameManagerV1.eGameState.Idle, "declining restarts");
        host.Step(30);
        GameManager.Instance.StartGame();
        host.Step(5);
        GameManager.Instance.LevelCompleted();
        faults.AddRange(CheckWhenUp<Screen_LevelCompleted>(host, hud, i_Width, i_Height));

        Assert.True(faults.Count == 0, $"at {i_Width}x{i_Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Back on the welcome screen after the first level is won, with the hint that asks for an upgrade showing: over
    /// the coins landing, the view settling and the upgrade the hint asks for, none of its pieces, the hint's or the HUD's overlap.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizeCases))]
    public void TheWelcomeScreenAfterAWonLevelWithTheUpgradeHintLaysOutWithoutOverlaps(int i_Width, int i_Height)
    {
        using var game = new WindowlessGame(i_Width, i_Height);
        var host = game.Host;
        StartLevel(host, i_Width, i_Height);
        host.Step(5);
        GameManager.Instance.LevelCompleted();
        TapWhenOffered(host, MenuManager.Instance.GetMenuScreen<Screen_LevelCompleted>()!.NoThanks!, "the results screen offers the plain reward");
        var welcome = MenuManager.Instance.GetMenuScreen<Screen_Welcome>()!;
        WindowlessGame.StepUntil(host, () => GameManager.Instance.GameState == QuenzaSDKSlim.GameManagerV1.eGameState.Idle
            && welcome.IsActiveAndEnabled, "the welcome screen returns");

        var hints = host.Scene.FindFirst<Tutorials>()!;
        var buyHint = hints.Groups[Tutorials.k_BuyHint].SceneObject;
        var hud = host.Scene.FindFirst<HUDManager>()!.Transform;
        var promo = host.Scene.FindObject(CrossPromoBuilder.k_Name)!.Transform;
        var faults = new List<string>();
        void LookFor(float i_Seconds)
        {
            for (float seen = 0f; seen < i_Seconds; seen += 0.1f)
            {
                host.StepSeconds(0.1f);
                CanvasRegistry.Of(host.Scene).UpdateLayouts();
                if (faults.Count == 0) faults.AddRange(Check(MenuManager.k_WelcomeScreen, [welcome.Transform, hud, promo, hints.Transform], i_Width, i_Height));
                // The two hints share the middle of the screen (each hand swings across the other's words): one at a time.
                if (faults.Count == 0 && welcome.DragText!.ActiveInHierarchy && buyHint.ActiveInHierarchy && CanvasGroup.Evaluate(buyHint).Alpha >= 0.01f)
                    faults.Add($"the drag hint shows with the upgrade hint (at {CanvasGroup.Evaluate(buyHint).Alpha:0.00} opacity)");
            }
        }
        LookFor(1.5f);
        Assert.True(buyHint.ActiveInHierarchy, "the hint asking for an upgrade shows");
        // The upgrade it asks for: the hint gives way to the drag hint.
        var size = welcome.Upgrades[0].Button!;
        var card = size.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.TapWithinFrame(card.X, card.Y);
        LookFor(1.5f);
        Assert.False(buyHint.ActiveInHierarchy, "the hint went once the upgrade was bought");
        Assert.True(welcome.DragText!.ActiveInHierarchy, "the drag hint is back");
        Assert.True(faults.Count == 0, $"at {i_Width}x{i_Height}:\n" + string.Join("\n", faults));
    }

    /// <summary>The first touch on the welcome screen, once the level has loaded, starts play.</summary>
    private static void StartLevel(HeadlessHost i_Host, int i_Width, int i_Height)
    {
        i_Host.Step(30);
        i_Host.TapWithinFrame(i_Width * 0.5f, i_Height * 0.45f);
        WindowlessGame.StepUntil(i_Host, () => GameManager.Instance.GameState == QuenzaSDKSlim.GameManagerV1.eGameState.Playing, "the level starts");
    }

    /// <summary>Taps the button once it is shown in full and takes touches.</summary>
    private static void TapWhenOffered(HeadlessHost i_Host, Selectable i_Button, string i_What)
    {
        WindowlessGame.StepUntil(i_Host, () => i_Button.IsActiveAndEnabled && i_Button.IsInteractable()
            && CanvasGroup.Evaluate(i_Button.SceneObject).Alpha >= 0.99f, i_What);
        var at = i_Button.GetComponent<RectTransform>()!.ScreenRect.Center;
        i_Host.TapWithinFrame(at.X, at.Y);
    }

    /// <summary>Waits for the screen to be shown in full, then checks it over the HUD as the HUD is then.</summary>
    private static List<string> CheckWhenUp<T>(HeadlessHost i_Host, Transform i_Hud, int i_Width, int i_Height) where T : MenuScreenBase
    {
        var screen = MenuManager.Instance.GetMenuScreen<T>()!;
        WindowlessGame.StepUntil(i_Host, () => screen.IsActiveAndEnabled && (screen.CanvasGroup?.Alpha ?? 1f) >= 0.99f, $"{typeof(T).Name} shows");
        i_Host.StepSeconds(2f);
        CanvasRegistry.Of(i_Host.Scene).UpdateLayouts();
        return Check(typeof(T).Name, [screen.Transform, i_Hud], i_Width, i_Height).ToList();
    }

    private static Transform? FindScreen(Scene i_Scene, string i_Name)
    {
        var refs = i_Scene.FindFirst<MenuScreensRefs>();
        if (refs?.Find(i_Name) is { } screen) return screen.Transform;
        return i_Scene.FindFirst<GamePause>()?.Overlay?.Transform;
    }

    private static IEnumerable<string> Check(string i_Screen, Transform[] i_Roots, int i_Width, int i_Height)
    {
        var pieces = new List<(string Name, List<(string Name, Rect Box)> Boxes)>();
        foreach (var root in i_Roots)
        {
            for (int i = 0; i < root.ChildCount; i++)
            {
                var child = root.GetChild(i);
                if (!child.SceneObject.ActiveSelf) continue;
                var boxes = new List<(string, Rect)>();
                Collect(child, boxes, i_Width * i_Height);
                if (boxes.Count > 0) pieces.Add((child.SceneObject.Name, boxes));
            }
        }
        foreach (var (piece, boxes) in pieces)
        {
            foreach (var (name, box) in boxes)
            {
                if (box.X < -k_Slack || box.Y < -k_Slack || box.XMax > i_Width + k_Slack || box.YMax > i_Height + k_Slack)
                    yield return $"{i_Screen}: {piece}/{name} {Show(box)} leaves the window";
            }
        }
        for (int a = 0; a < pieces.Count; a++)
        {
            for (int b = a + 1; b < pieces.Count; b++)
            {
                foreach (var (nameA, boxA) in pieces[a].Boxes)
                {
                    foreach (var (nameB, boxB) in pieces[b].Boxes)
                    {
                        if (Overlap(boxA, boxB))
                            yield return $"{i_Screen}: {pieces[a].Name}/{nameA} {Show(boxA)} overlaps {pieces[b].Name}/{nameB} {Show(boxB)}";
                    }
                }
            }
        }
    }

    /// <summary>
    /// The buttons and the texts shown under a piece (hidden parts are left out). A button covering most of the window
    /// (the gameplay surface, a tap-anywhere backdrop) lies under everything by design and is left out.
    /// </summary>
    private static void Collect(Transform i_At, List<(string, Rect)> o_Boxes, float i_WindowArea)
    {
        var rect = i_At.SceneObject.GetComponent<RectTransform>();
        bool isButton = i_At.SceneObject.GetComponent<Selectable>() is not null;
        bool isText = i_At.SceneObject.GetComponent<Label>() is { } label && label.Text.Length > 0;
        // Faded right out (a HUD part waiting for its moment) is not shown; a closed menu screen is checked as it will show.
        bool faded = i_At.SceneObject.GetComponentInParent<MenuScreenBase>() is null && CanvasGroup.Evaluate(i_At.SceneObject).Alpha < 0.01f;
        if (rect is not null && (isButton || isText) && !faded)
        {
            var box = rect.ScreenRect;
            if (!(isButton && box.Width * box.Height > 0.5f * i_WindowArea)) o_Boxes.Add((i_At.SceneObject.Name, box));
        }
        for (int i = 0; i < i_At.ChildCount; i++)
        {
            var child = i_At.GetChild(i);
            if (child.SceneObject.ActiveSelf) Collect(child, o_Boxes, i_WindowArea);
        }
    }

    private static bool Overlap(Rect i_A, Rect i_B) =>
        i_A.X < i_B.XMax - k_Slack && i_B.X < i_A.XMax - k_Slack && i_A.Y < i_B.YMax - k_Slack && i_B.Y < i_A.YMax - k_Slack;

    private static string Show(Rect i_Box) => FormattableString.Invariant($"[{i_Box.X:0},{i_Box.Y:0} {i_Box.Width:0}x{i_Box.Height:0}]");
}
