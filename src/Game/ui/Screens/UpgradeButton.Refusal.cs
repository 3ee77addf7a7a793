using System.Numerics;
using Engine.Tweening;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

public sealed partial class UpgradeButton
{
    private const float k_RefusalSeconds = 0.4f;
    private const float k_RefusalDegrees = 10f;
    private const int k_RefusalSwings = 8;

    // The card's own wobble: a second refusal settles the first before it starts, so the card never ends tilted.
    private TweenHandle m_RefusalShake;

    /// <summary>Whether the coins cover the next level's price, as last shown.</summary>
    public bool IsAffordable => StorageManager.Instance.CoinsAmount >= m_Cost;

    /// <summary>A tap the coins do not cover: the card shakes its head, the buzz sounds and, with vibration on, a failure pulse.</summary>
    public void RefusePurchase()
    {
        m_RefusalShake.Kill(true);
        m_RefusalShake = Transform.PunchRotation(new Vector3(0f, 0f, k_RefusalDegrees), k_RefusalSeconds, k_RefusalSwings, 1f).SetUpdate(true);
        UiFeedback.PlayRefusal();
    }
}
