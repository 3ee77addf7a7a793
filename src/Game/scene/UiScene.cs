using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.MenuManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// What <see cref="UiSceneBuilder"/> built: the two canvases, the HUD, the screen registry that screens are added
/// under, and the collectables.
/// </summary>
public sealed record UiScene(Canvas HudCanvas, Canvas MenuCanvas, HUDManager Hud, PlayerHUD PlayerHud, MenuScreensRefs MenuScreens,
    CollectableManager Collectables)
{
    /// <summary>Where menu screens go: each screen is one child of the registry's root.</summary>
    public Transform MenuScreensRoot => MenuScreens.Transform;
}
