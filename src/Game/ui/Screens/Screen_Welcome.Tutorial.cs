using System.Collections;
using Engine.Sequencing;
using QuenzaSDKSlim;

public sealed partial class Screen_Welcome
{
    public const int k_BuyTutorialLevel = 2;
    /// <summary>The hint that points at the upgrade cards.</summary>
    public const int k_BuyTutorialIndex = 4;

    private static readonly WaitSeconds s_BuyHintFadeOut = Wait.Seconds(TutorialUIGroup.k_FadeSeconds);

    private CoinsAmountChangedEvent? m_OnBuyUpgrade;

    private ITutorialHints? Tutorials => Scene.FindFirst<ITutorialHints>();

    /// <summary>
    /// On the first visit at level 2 the buy hint shows (once: the stored flag remembers it) in place of the drag hint,
    /// until the next coin change; on every other visit the drag hint shows.
    /// </summary>
    private void BuyTutorialCheck()
    {
        var storage = StorageManager.Instance;
        if (storage.CurrentLevel == k_BuyTutorialLevel && storage.Tut_Buy == 0)
        {
            storage.Tut_Buy = 1;
            m_DragText?.SetActive(false);
            Tutorials?.LoadTutorial(k_BuyTutorialIndex, false);
            StorageManager.OnCoinsAmountChanged += m_OnBuyUpgrade ??= OnBuyUpgrade;
        }
        else m_DragText?.SetActive(true);
    }

    /// <summary>The first coin change after the buy hint (normally the purchase it asks for): the hint gives way to the drag hint.</summary>
    private void OnBuyUpgrade(int i_CoinsAmount)
    {
        Tutorials?.CloseTutorials();
        UnsubscribeBuyHint();
        StartSequence(ShowDragTextOnceTheBuyHintHasFaded());
    }

    /// <summary>The two hints share the middle of the screen (each hand swings across the other's words): one at a time.</summary>
    private IEnumerator ShowDragTextOnceTheBuyHintHasFaded()
    {
        yield return s_BuyHintFadeOut;
        m_DragText?.SetActive(true);
    }

    private void UnsubscribeBuyHint()
    {
        if (m_OnBuyUpgrade is not null) StorageManager.OnCoinsAmountChanged -= m_OnBuyUpgrade;
    }
}
