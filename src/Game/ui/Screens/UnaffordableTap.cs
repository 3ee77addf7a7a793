using Engine.Core;
using Engine.UI;

/// <summary>
/// On an upgrade card's face and price tag: a tap while the coins fall short (the face is inert then, the tag buys
/// nothing) is answered by the card's refusal, so the player learns why nothing was bought. Whether the coins fell short
/// is read as the finger goes down: a purchase in the same tap leaves the card unaffordable and must not be refused.
/// </summary>
public sealed class UnaffordableTap : Component, IPointerDownHandler, IPointerClickHandler
{
    public UpgradeButton? Card;

    private bool m_WasShortOnPress;

    public void OnPointerDown(PointerEventData i_Event) => m_WasShortOnPress = Card is { IsAlive: true } card && !card.IsAffordable;

    public void OnPointerClick(PointerEventData i_Event)
    {
        if (m_WasShortOnPress && Card is { IsAlive: true } card) card.RefusePurchase();
        m_WasShortOnPress = false;
    }
}
