using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Collectable;

/// <summary>How a sum flies to its counter: how many icons, and the linear or the burst path they take.</summary>
public class SendAnimData
{
    public eAnimMode AnimMode = eAnimMode.Burst;
    public LinearAnimData LinearAnimMode = new();
    public BurstAnimData BurstAnimMode = new();

    public enum eAnimMode
    {
        Linear = 0,
        Burst = 1,
    }

    /// <summary>The record of the mode in use.</summary>
    public BaseAnimData Record => AnimMode == eAnimMode.Linear ? LinearAnimMode : BurstAnimMode;

    /// <summary>What both paths share: the icon count and the pauses between launches.</summary>
    public class BaseAnimData
    {
        /// <summary>Launch exactly <see cref="SendAmount"/> icons; otherwise one per <see cref="ItemCost"/>, at most <see cref="MaxAmount"/>.</summary>
        public bool IsSpecificAmount = true;
        public int SendAmount = 10;
        public int ItemCost = 10;
        public int MaxAmount = 15;
        /// <summary>Seconds after each launch, scaled by <see cref="DelayCurve"/> at the icon's place (0..1) in the row.</summary>
        public float DelayBetween = 0.05f;
        public Curve DelayCurve = Curve.Constant(1f);
    }

    /// <summary>Grow, drift by an offset, settle, then fly straight to the counter.</summary>
    public class LinearAnimData : BaseAnimData
    {
        public float InitialSizeDeltaAmount = 110f;
        public float InitialSizeDeltaDuration = 0.25f;
        public Ease InitialSizeDeltaEase = Ease.OutBack;
        /// <summary>Canvas units; x and y are used.</summary>
        public Vector3 InitialMoveOffset = new(0f, 80f, 0f);
        public float FinalSizeDeltaAmount = 90f;
        public float FinalSizeDeltaDuration = 0.1f;
        public Ease FinalSizeDeltaEase = Ease.OutQuad;
        /// <summary>The flight to the counter: its duration and ease are used.</summary>
        public TweenData FinalAnimData = new(0f, 0.6f, Ease.InQuad, 0);
    }

    /// <summary>Burst out to a random point of a ring, rest, then fly to the counter.</summary>
    public class BurstAnimData : BaseAnimData
    {
        public float BurstRadius = 160f;
        public Vector2 BurstOffset;
        /// <summary>Fraction of the radius that the ring is thick (0 a circle, 1 the whole disc).</summary>
        public float RadiusThickness = 0.5f;
        public bool IsLimitAngle;
        public float AngleLimitMin;
        public float AngleLimitMax = 360f;
        public float BurstDuration = 0.35f;
        public float BurstSizeDeltaAmount = 100f;
        public Ease BurstMoveEase = Ease.OutCubic;
        public Ease BurstSizeDeltaEase = Ease.OutBack;
        public float WaitSizeDeltaAmount = 90f;
        public Ease WaitSizeDeltaEase = Ease.Linear;
        public float WaitSizeDeltaDuration = 0.15f;
        public TweenData FinalAnimData = new(0f, 0.55f, Ease.InQuad, 0);
    }
}
