/*
 * Holds the tuning of a reward flight as data with defaults. SpawnMode selects which of the two
 * mode records applies, and both records exist whatever the mode, so changing it needs no further
 * setup. The records share the icon count and delay settings through AnimData and add their own
 * movement and size settings. As values of the map in EarnObjectData, these objects are
 * deserialized whole, so an unknown field name in one fails the entire map.
 */
using Engine.Tweening;
using Engine.Mathematics;
using System.Numerics;

namespace QuenzaSDKSlim.Collectable;

/// <summary>How one kind of reward flies into the counter: the spawn mode and the record of each mode.</summary>
public class EarnObjectUIAnimData
{
    public eEarnObjectSpawnMode SpawnMode;
    public LinearAnimData LinearMode = new();
    public BurstAnimData BurstMode = new();

    /// <summary>
    /// Both flags are computed from SpawnMode, so they cannot disagree with it or both be true.
    /// </summary>
    public bool isLinearMode => SpawnMode == eEarnObjectSpawnMode.Linear;

    public bool isBurstCircularMode => SpawnMode == eEarnObjectSpawnMode.Burst;

    public class AnimData
    {
        /// <summary>How many icons fly.</summary>
        public int CoinsNumber = 10;
        /// <summary>
        /// Base delay before the curve's scaling; the default constant curve of 1 leaves it at
        /// 0.05.
        /// </summary>
        public float DelayBetweenCoins = 0.05f;
        /// <summary>Sampled over 0..1 along the icons: scales the delay after each one.</summary>
        public Curve DelayBetweenCoinsCurve = Curve.Constant(1f);
    }

    public class LinearAnimData : AnimData
    {
        public float InitialSizeDeltaAmount;
        public float InitialSizeDeltaDuration;
        public Ease InitialSizeDeltaEase = Ease.OutBack;
        public Vector3 InitialMoveOffset;
        public float FinalSizeDeltaAmount;
        public float FinalSizeDeltaDuration;
        public Ease FinalSizeDeltaEase = Ease.InQuad;
        public TweenData FinalAnimData = new(0f, 0.5f, Ease.InQuad, 1);
    }

    public class BurstAnimData : AnimData
    {
        public float BurstRadius = 150f;
        public Vector2 BurstOffset;
        public float RadiusThickness = 0.5f;
        public bool IsLimitAngle;
        public float AngleLimitMin;
        public float AngleLimitMax = 360f;
        public float BurstDuration = 0.3f;
        public float BurstSizeDeltaAmount;
        public Ease BurstMoveEase = Ease.OutCubic;
        public Ease BurstSizeDeltaEase = Ease.OutBack;
        public float WaitSizeDeltaAmount;
        public Ease WaitSizeDeltaEase = Ease.Linear;
        public float WaitSizeDeltaDuration;
        /// <summary>
        /// Declared separately from the linear record's field, so changing one default leaves the
        /// other alone.
        /// </summary>
        public TweenData FinalAnimData = new(0f, 0.5f, Ease.InQuad, 1);
    }
}
