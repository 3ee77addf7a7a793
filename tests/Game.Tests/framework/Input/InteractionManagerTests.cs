/*
 * Checks that the interaction manager passes rate-us calls on to the popup assigned to it and
 * copes when there is none. PopupProbe stands in for the popup and lists the calls it receives. A
 * last test checks where the built scene places the managers.
 */
using Engine.Core;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Input;

public sealed class InteractionManagerTests
{
    [Fact]
    public void TheHubReachesThePopupThroughTheInteractionManager()
    {
        using var game = new GameTestHost();
        game.Launch();
        var popup = game.Scene.CreateObject("Rate Us").AddComponent<PopupProbe>();
        var interaction = game.Hub!.InteractionManager!;
        interaction.RateUsPopup = popup;

        interaction.ShowRateUsPopup();
        interaction.CloseRateUsPopup();

        Assert.Equal(["show", "close"], popup.Calls);
    }

    [Fact]
    public void WithoutAPopupOrWithADestroyedOneTheCallsDoNothing()
    {
        using var game = new GameTestHost();
        game.Launch();
        var interaction = game.Hub!.InteractionManager!;

        interaction.ShowRateUsPopup();
        var popup = game.Scene.CreateObject("Rate Us").AddComponent<PopupProbe>();
        interaction.RateUsPopup = popup;
        // The manager still holds a reference that is not null in C#, so a plain null check would
        // not notice that the popup is gone.
        game.Scene.DestroyImmediate(popup.SceneObject);
        interaction.ShowRateUsPopup();
        interaction.CloseRateUsPopup();

        Assert.Empty(popup.Calls);
    }

    [Fact]
    public void TheBuilderPutsTheNewManagersUnderTheHub()
    {
        using var game = new GameTestHost();
        game.Launch();
        var hub = game.Hub!;

        // Comparing transforms by identity shows that each manager is a direct child of the hub.
        Assert.Same(hub.Transform, hub.HapticManager!.Transform.Parent);
        Assert.Same(hub.Transform, hub.InteractionManager!.Transform.Parent);
        Assert.Same(hub.Transform, InputManager.Instance.Transform.Parent);
        Assert.Same(hub.Transform, SoundManager.Instance.Transform.Parent);
    }

    /// <summary>
    /// It derives from Component so that it can be attached to a scene object and destroyed with
    /// it.
    /// </summary>
    private sealed class PopupProbe : Component, IRateUsPopup
    {
        public List<string> Calls { get; } = new();

        public void ShowRateUs() => Calls.Add("show");

        public void CloseRateUs() => Calls.Add("close");

        public bool TryShowRateUsOnSpecificLevel(int i_LevelId, ePopupMode i_PopupMode) => false;
    }
}
