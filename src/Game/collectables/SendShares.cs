namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// How a sum is split over flying icons: every icon carries the same share and the last one the remainder too.
/// Counting by item cost never launches fewer than one icon (it then carries the whole sum); a specific count of 0
/// launches none.
/// </summary>
public readonly record struct SendShares(int Count, int Share, int LastShare)
{
    public static SendShares For(SendAnimData.BaseAnimData i_Record, int i_Amount)
    {
        int count = i_Record.IsSpecificAmount
            ? i_Record.SendAmount
            : Math.Min(i_Record.ItemCost > 0 ? i_Amount / i_Record.ItemCost : 0, i_Record.MaxAmount);
        if (count > 0) return new SendShares(count, i_Amount / count, i_Amount / count + i_Amount % count);
        return i_Record.IsSpecificAmount ? new SendShares(0, 0, 0) : new SendShares(1, i_Amount, i_Amount);
    }

    /// <summary>The icons of a counter's receive burst for a change of <paramref name="i_Amount"/>: at least one, at most the record's maximum.</summary>
    public static int ReceiveCount(ReceiveAnimData.BaseAnimData i_Record, int i_Amount)
    {
        int count = i_Record.ItemCost > 0 ? i_Amount / i_Record.ItemCost : 0;
        return Math.Max(1, Math.Min(count, i_Record.MaxAmount));
    }

    public int ValueOf(int i_Index) => i_Index == Count - 1 ? LastShare : Share;
}
