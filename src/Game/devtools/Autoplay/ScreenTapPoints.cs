using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// Where on the screen to touch, found the way a person finds it: a button's middle, or a patch of empty screen
/// where a touch falls through the menus to the gameplay surface. Every point is checked with the UI's own hit test,
/// so a touch is only made where it would reach what it is meant for (not under another widget, not on a fading one).
/// </summary>
internal sealed class ScreenTapPoints
{
    /// <summary>Spots of empty screen tried in turn, as fractions of its width and height (away from the cards and the HUD's top row).</summary>
    private static readonly Vector2[] s_OpenSpots = [new(0.5f, 0.4f), new(0.5f, 0.55f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.5f, 0.2f)];

    private readonly Scene m_Scene;

    public ScreenTapPoints(Scene i_Scene) => m_Scene = i_Scene;

    /// <summary>The middle of a button that is shown, pressable and not covered; false otherwise.</summary>
    public bool TryFindButton(ExtendedButton? i_Button, out Vector2 o_At)
    {
        o_At = default;
        if (!i_Button.IsLive() || !i_Button.IsActiveAndEnabled || !i_Button.IsInteractable()) return false;
        var rect = i_Button.GetComponent<RectTransform>();
        if (rect is null) return false;
        o_At = rect.ScreenRect.Center;
        return Reaches(o_At, i_Button.SceneObject);
    }

    /// <summary>A point where a touch reaches the HUD's gameplay surface with no button in the way.</summary>
    public bool TryFindOpenSpace(out Vector2 o_At)
    {
        o_At = default;
        var surface = HUDManager.IsInstanceNull ? null : HUDManager.Instance.InputButton;
        var screen = m_Scene.GetService<IScreen>();
        if (!surface.IsLive() || screen is null) return false;
        var size = new Vector2(screen.Width, screen.Height);
        foreach (var spot in s_OpenSpots)
        {
            o_At = spot * size;
            if (Reaches(o_At, surface.SceneObject)) return true;
        }
        return false;
    }

    private bool Reaches(Vector2 i_At, SceneObject i_Target)
    {
        var hit = m_Scene.GetService<UiEventSystem>()?.Raycast(i_At);
        return hit is not null && (ReferenceEquals(hit.SceneObject, i_Target) || hit.Transform.IsChildOf(i_Target.Transform));
    }
}
