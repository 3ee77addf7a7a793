using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Collectable;

/// <summary>How a counter reacts to a change of its amount: a pulse of its icon and a small burst of icons around it.</summary>
public class ReceiveAnimData
{
    public eAnimMode AnimMode = eAnimMode.Burst;
    public eShowMode ShowMode = eShowMode.OnIncreaseAmount;
    /// <summary>Pulse the counter's icon on every change.</summary>
    public bool IsPunchIconScale = true;
    public BurstAnimData IncreaseAnimMode = new();
    public BurstAnimData DecreaseAnimMode = new();

    public enum eAnimMode
    {
        Burst = 0,
    }

    /// <summary>Which changes keep their size for the burst; the others burst as a change of 0.</summary>
    public enum eShowMode
    {
        OnIncreaseAmount = 0,
        OnDecreaseAmount = 1,
        Both = 2,
        None = 3,
    }

    /// <summary>The change as the show mode lets it through: a filtered-out change counts as 0.</summary>
    public int Filter(int i_Change) => ShowMode switch
    {
        eShowMode.OnIncreaseAmount => Math.Max(i_Change, 0),
        eShowMode.OnDecreaseAmount => Math.Min(i_Change, 0),
        eShowMode.Both => i_Change,
        _ => 0,
    };

    public class BaseAnimData
    {
        /// <summary>One icon per this many units of the change.</summary>
        public int ItemCost = 10;
        public int MaxAmount = 15;
        public float DelayBetween = 0.02f;
        public Curve DelayCurve = Curve.Constant(1f);
    }

    public class BurstAnimData : BaseAnimData
    {
        public float BurstRadius = 90f;
        public Vector2 BurstOffset;
        public float RadiusThickness = 0.5f;
        public bool IsLimitAngle;
        public float AngleLimitMin;
        public float AngleLimitMax = 360f;
        public float MoveDuration = 0.45f;
        public Ease MoveEase = Ease.OutCubic;
        public bool IsRotate = true;
        public float RotateOffsetMax = 45f;
        public bool IsScale = true;
        public float FinalScale = 0.3f;
        public bool IsFade = true;
        public float FinalFadeValue;
        public Ease FadeEase = Ease.InQuad;
    }
}
