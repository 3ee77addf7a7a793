/*
 * Lays out the consent screen and the rate-us popup at six window sizes and checks their geometry.
 * One theory launches a full game with both on screen, then runs the same checks on each panel:
 * the direct children come from Parts, must lie inside the window and must not overlap pairwise,
 * and AssertTextFits measures the labels below. BlockFont replaces a real font there, so the text
 * results depend only on character counts and sizes.
 */
using Engine.UI;
using QuenzaSDKSlim;

namespace Game.Tests.Popups;

/// <summary>The consent screen and the rate-us popup at window sizes from a small landscape one to a tall phone.</summary>
public sealed class PopupLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 360, 480 }, { 540, 960 }, { 1280, 1024 }, { 2560, 1440 }, { 2560, 480 }, { 360, 1440 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryPartIsOnScreenApartFromTheOthersAndItsTextFits(int i_Width, int i_Height)
    {
        using var game = new GameTestHost();
        game.Screen.Resize(i_Width, i_Height);
        // Set before Launch, so start-up already finds that consent is required when it reads the
        // configuration.
        GameConfig.Instance!.Menus.GDPR.IsGDPRRequired = true;
        game.Launch();
        var popup = (RateUsPopUp)game.Hub!.InteractionManager!.RateUsPopup!;
        popup.ShowRateUs();
        // The popup grows in after it is shown, so its rectangles are read only after a second of
        // frames.
        game.Host.StepSeconds(1f);

        var consent = MenuManager.Instance.GetMenuScreen<Screen_GDPR>()!;
        foreach (var panel in new[] { consent.Transform.Find("Panel")!, popup.Transform.Find("Window/Panel")! })
        {
            var parts = Parts(panel);
            Assert.True(parts.Count >= 5, $"{panel.Parent!.SceneObject.Name} has its parts");
            foreach (var (name, rect) in parts)
                Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= i_Width && rect.YMax <= i_Height, $"{name} {rect} is on a {i_Width}x{i_Height} screen");
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} and {parts[j].Name} overlap at {i_Width}x{i_Height}");
            AssertTextFits(panel);
        }
    }

    private static List<(string Name, Rect Rect)> Parts(Engine.Core.Transform i_Panel)
    {
        var parts = new List<(string, Rect)>();
        for (int i = 0; i < i_Panel.ChildCount; i++)
        {
            var child = i_Panel.GetChild(i);
            // Children without a RectTransform have no screen area and are left out.
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect) parts.Add((child.SceneObject.Name, rect.ScreenRect));
        }
        return parts;
    }

    private static void AssertTextFits(Engine.Core.Transform i_Panel)
    {
        var labels = new List<Label>();
        i_Panel.SceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            var box = label.GetComponent<RectTransform>()!.Rect.Size;
            var layout = label.GetLayout(BlockFont.Instance);
            // Half a unit of slack absorbs rounding in the layout.
            Assert.True(layout.Width <= box.X + 0.5f && layout.Height <= box.Y + 0.5f,
                $"'{label.Text}' ({layout.Width:0}x{layout.Height:0} at size {layout.FontSize:0}) fits its {box.X:0}x{box.Y:0} box");
            Assert.True(layout.FontSize >= 20f, $"'{label.Text}' stays readable (size {layout.FontSize:0})");
        }
    }

    /// <summary>
    /// Strict comparisons let parts touch: spans 0 to 10 and 10 to 20 share an edge but do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect i_A, Rect i_B) => i_A.X < i_B.XMax && i_B.X < i_A.XMax && i_A.Y < i_B.YMax && i_B.Y < i_A.YMax;

    /// <summary>A font as wide as the game's bold one errs: every character 0.62 of the size, lines 1.2 apart.</summary>
    private sealed class BlockFont : IFontMetrics
    {
        public static readonly BlockFont Instance = new();

        /// <summary>
        /// Ten characters at size 20 measure 10 * 20 * 0.62 = 124 wide, bold or not.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> i_Text, float i_FontSize, bool i_Bold) => i_Text.Length * i_FontSize * 0.62f;

        public float LineHeight(float i_FontSize, bool i_Bold) => i_FontSize * 1.2f;
    }
}
