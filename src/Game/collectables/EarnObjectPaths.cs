/*
 * Lets a coin record drive the same flight code as other collectables by rewriting it as a
 * SendAnimData. ToSendRecord looks the record up in a weak table and runs Convert on a miss;
 * Convert copies both paths, and CopyCount then fills in the count and pauses of each.
 */
namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// The coin sender's records written as the collectable flight's: a fixed count of coins (the sum split evenly, the
/// last coin carrying the remainder) flying the same linear or burst path. One conversion per record, kept.
/// </summary>
internal static class EarnObjectPaths
{
    /// <summary>
    /// Keyed by the record object itself, not by its contents; an entry does not keep its record
    /// alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EarnObjectUIAnimData, SendAnimData> s_Converted = new();

    /// <summary>
    /// The result is a snapshot: a number changed in the record after its first conversion does not
    /// reach the kept copy.
    /// </summary>
    public static SendAnimData ToSendRecord(EarnObjectUIAnimData i_Record) => s_Converted.GetValue(i_Record, Convert);

    private static SendAnimData Convert(EarnObjectUIAnimData i_Record)
    {
        var linear = i_Record.LinearMode;
        var burst = i_Record.BurstMode;
        var send = new SendAnimData
        {
            AnimMode = i_Record.isBurstCircularMode ? SendAnimData.eAnimMode.Burst : SendAnimData.eAnimMode.Linear,
            LinearAnimMode = new SendAnimData.LinearAnimData
            {
                InitialSizeDeltaAmount = linear.InitialSizeDeltaAmount,
                InitialSizeDeltaDuration = linear.InitialSizeDeltaDuration,
                InitialSizeDeltaEase = linear.InitialSizeDeltaEase,
                InitialMoveOffset = linear.InitialMoveOffset,
                FinalSizeDeltaAmount = linear.FinalSizeDeltaAmount,
                FinalSizeDeltaDuration = linear.FinalSizeDeltaDuration,
                FinalSizeDeltaEase = linear.FinalSizeDeltaEase,
                FinalAnimData = linear.FinalAnimData,
            },
            BurstAnimMode = new SendAnimData.BurstAnimData
            {
                BurstRadius = burst.BurstRadius,
                BurstOffset = burst.BurstOffset,
                RadiusThickness = burst.RadiusThickness,
                IsLimitAngle = burst.IsLimitAngle,
                AngleLimitMin = burst.AngleLimitMin,
                AngleLimitMax = burst.AngleLimitMax,
                BurstDuration = burst.BurstDuration,
                BurstSizeDeltaAmount = burst.BurstSizeDeltaAmount,
                BurstMoveEase = burst.BurstMoveEase,
                BurstSizeDeltaEase = burst.BurstSizeDeltaEase,
                WaitSizeDeltaAmount = burst.WaitSizeDeltaAmount,
                WaitSizeDeltaEase = burst.WaitSizeDeltaEase,
                WaitSizeDeltaDuration = burst.WaitSizeDeltaDuration,
                FinalAnimData = burst.FinalAnimData,
            },
        };
        // The initializers above leave count and pauses at their defaults, so without these two
        // calls a path would launch 10 icons whatever CoinsNumber says.
        CopyCount(linear, send.LinearAnimMode);
        CopyCount(burst, send.BurstAnimMode);
        return send;
    }

    private static void CopyCount(EarnObjectUIAnimData.AnimData i_From, SendAnimData.BaseAnimData i_To)
    {
        // Makes SendShares.For use SendAmount and ignore ItemCost and MaxAmount: 25 coins over 10
        // icons give 2 each and 7 on the last.
        i_To.IsSpecificAmount = true;
        // A negative number becomes 0, which launches no icons.
        i_To.SendAmount = Math.Max(0, i_From.CoinsNumber);
        i_To.DelayBetween = i_From.DelayBetweenCoins;
        // The curve object is shared with the source record, not copied.
        i_To.DelayCurve = i_From.DelayBetweenCoinsCurve;
    }
}
