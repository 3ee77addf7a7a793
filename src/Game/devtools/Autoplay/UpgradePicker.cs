using System.Numerics;
using Engine.Core;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>Which upgrade card to buy: of the cards shown as affordable (pressable), the one with the lowest price tag.</summary>
internal static class UpgradePicker
{
    /// <summary>The cheapest pressable card and where to tap it; null when none can be bought.</summary>
    public static UpgradeButton? Cheapest(IReadOnlyList<UpgradeButton> i_Cards, ScreenTapPoints i_Points, out Vector2 o_At)
    {
        UpgradeButton? best = null;
        o_At = default;
        for (int i = 0; i < i_Cards.Count; i++)
        {
            var card = i_Cards[i];
            if (!card.IsLive() || (best is not null && card.Cost >= best.Cost)) continue;
            if (!i_Points.TryFindButton(card.Button, out var at)) continue;
            best = card;
            o_At = at;
        }
        return best;
    }
}
