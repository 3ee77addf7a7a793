/*
 * Registers the builders of two pooled UI pieces, the earn message and the flying coin, under the
 * names of their pool types. The coin is left to UiSceneBuilder; the message is put together here
 * as a switched-off root whose content holds panel, icon and text. Its sparkles are a separate
 * object outside that hierarchy, tied to the message only through SetRefs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;
using static UiWidgets;

/// <summary>
/// The earn message's template ("+25" with a coin on an optional panel, and its own world-space sparkle) and the
/// flying coin of the coin sender, registered under their pools' names.
/// </summary>
internal static class EarnTemplates
{
    private static readonly Vector2 s_Centre = new(0.5f);
    private static readonly Vector2 s_MessageSize = new(300f, 110f);
    private const float k_FontSize = 78f;
    private const int k_MaxSparkles = 24;

    public static void Register(TemplateLibrary i_Library)
    {
        i_Library.Register(nameof(ePoolType.CollectableEarnMessage), static (scene, parent) => BuildMessage(scene, parent));
        i_Library.Register(nameof(ePoolType.CoinUI), static (scene, parent) => UiSceneBuilder.BuildFlyingCoin<EarnCoinUI>(scene, parent, ePoolType.CoinUI));
    }

    private static SceneObject BuildMessage(Scene i_Scene, Transform? i_Parent)
    {
        // SetRefs is handed nothing but the particles, and the children are named by
        // CollectableEarnMessage's own constants. Keep those names when rearranging the content.
        var root = i_Scene.CreateObject(nameof(ePoolType.CollectableEarnMessage), i_Parent, i_Active: false);
        var rect = RectTransform.GetOrAdd(root);
        rect.AnchorAt(s_Centre);
        rect.SizeDelta = s_MessageSize;
        var content = Rect(i_Scene, CollectableEarnMessage.k_ContentName, root.Transform, s_Centre, s_MessageSize);
        Group(content, 1f);
        var panel = Panel(i_Scene, CollectableEarnMessage.k_PanelName, content.Transform, Ink.WithAlpha(0.8f), s_Centre, s_MessageSize);
        panel.RaycastTarget = false;
        // The icon covers x from −120 to −36 and the text box −47 to 143, so both stay inside the
        // message's ±150.
        Icon(i_Scene, CollectableEarnMessage.k_IconName, content.Transform, Engine.UI.Icon.Coin, CollectableSprites.CoinGold, s_Centre, 84f, new Vector2(-78f, 0f))
            .RaycastTarget = false;
        // The text is a format pattern, not a finished label: filled with 25 it reads "+25".
        var text = Text(i_Scene, CollectableEarnMessage.k_TextName, content.Transform, "+{0}", k_FontSize, s_Centre, new Vector2(190f, 110f),
            new Vector2(48f, 0f), TextAnchor.MiddleLeft);
        text.Color = CollectableSprites.CoinGold;
        var message = root.AddComponent<CollectableEarnMessage>();
        message.SetRefs(BuildSparkles(i_Scene));
        return root;
    }

    /// <summary>The message's particles live in the world (they fly from the spot, not from the screen), emitted by hand.</summary>
    private static ParticleSystem BuildSparkles(Scene i_Scene)
    {
        // Created without a parent, so moving or switching off the message does not carry the
        // particles along. Each message built makes one such object.
        var particles = i_Scene.CreateObject("Earn Particles").AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        // With no rate, no loop and no play on awake the system stays silent until particles are
        // emitted by code, at most k_MaxSparkles alive at a time.
        particles.EmissionRate = 0f;
        particles.MaxParticles = k_MaxSparkles;
        particles.GravityModifier = 0.6f;
        particles.EndSizeMultiplier = 0.2f;
        particles.EndColor = CollectableSprites.CoinGold.WithAlpha(0f);
        particles.Material = EarnParticleLooks.MaterialFor(EarnParticleLooks.k_CoinParticles);
        return particles;
    }

}
