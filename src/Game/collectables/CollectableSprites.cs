using Engine.Logging;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The icon of each currency: the configured sprite name is one of the icons drawn in code ("Coin"). A name that
/// is not, or a currency without data, shows the coin (said once per currency).
/// </summary>
public static class CollectableSprites
{
    /// <summary>The gold of coins in the interface.</summary>
    public static Color CoinGold => new(1f, 0.8f, 0.18f);

    private static readonly HashSet<eCollectableType> s_Reported = new();

    static CollectableSprites() => StaticState.Register(static () => s_Reported.Clear());

    public static Sprite For(eCollectableType i_Type)
    {
        string? name = UiConfig.HUD.GetCollectableData(i_Type)?.CollectableSprite;
        if (name is not null && Enum.TryParse<Icon>(name, out var icon)) return Sprite.ForIcon(icon);
        if (s_Reported.Add(i_Type))
            Log.Warning($"collectables: {i_Type} has no icon ('{name ?? "no CollectableData"}' is not one of "
                + $"{string.Join(", ", Enum.GetNames<Icon>())}); showing the coin");
        return Sprite.ForIcon(Icon.Coin);
    }
}
