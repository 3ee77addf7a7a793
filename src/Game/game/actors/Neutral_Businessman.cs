using System.Numerics;
using QuenzaSDKSlim;

/// <summary>A businessman: eaten, he bursts into money and pays coins, scaled by the income upgrade.</summary>
public sealed class Neutral_Businessman : Neutral_Edibble
{
    private const float k_MoneyBlastHeight = 2f;

    public int m_MinMoney = 10;

    /// <summary>Upper end of the payout, not included (unless it equals <see cref="m_MinMoney"/>).</summary>
    public int m_MaxMoney = 25;

    public override void Eat()
    {
        if (m_IsEaten) return;
        PoolManager.Instance.Dequeue(ePoolType.VFX_MoneyBlast, Transform.Position + Vector3.UnitY * k_MoneyBlastHeight);
        int amount = (int)(Dice.Range(m_MinMoney, m_MaxMoney) * StorageManager.Instance.IncomeMult);
        var root = m_Links.KrakenRoot;
        m_Links.SendCoins(amount, root?.Position ?? Transform.Position);
        base.Eat();
    }
}
