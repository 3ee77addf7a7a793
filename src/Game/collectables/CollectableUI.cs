using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// One flying icon, lent by the pool. <see cref="Initialize"/> puts it over a spawn rectangle; then it is either sent
/// (a linear or burst path to a counter, crediting its <see cref="Value"/> to storage as it lands) or received (a
/// small burst around a counter). Either way it returns itself to the pool when its path ends. A new path first
/// stops the running one.
/// </summary>
public class CollectableUI : Component
{
    /// <summary>The share of the sum that this icon carries.</summary>
    public int Value;

    private static readonly Action<object?> s_OnSendComplete = static s => ((CollectableUI)s!).OnSendComplete();
    private static readonly Action<object?> s_OnReceiveComplete = static s => ((CollectableUI)s!).OnReceiveComplete();
    private static readonly Action<object?> s_StartFlight = static s => ((CollectableUI)s!).StartFlight();

    private RectTransform? m_RectTransform;
    private Image? m_Image;
    private eCollectableType m_CollectableType;
    private Action<CollectableUI>? m_MoveCompleteCallback;
    private TweenHandle m_AnimSequence;
    private Vector3 m_FlightTarget;
    private Vector2 m_FlightSize;
    private TweenData m_Flight;

    public virtual eCollectableType CollectableType => m_CollectableType;

    public Image? Image => m_Image;

    private RectTransform Rect => m_RectTransform ??= RectTransform.GetOrAdd(SceneObject);

    /// <summary>Takes its own rectangle and image.</summary>
    public void SetRefs()
    {
        m_RectTransform = RectTransform.GetOrAdd(SceneObject);
        m_Image = GetComponent<Image>();
    }

    /// <summary>Stops whatever it was doing and sits over the spawn rectangle, upright, opaque, showing the currency's icon.</summary>
    public void Initialize(RectTransform i_OriginalTransform, eCollectableType i_Type)
    {
        Stop();
        var spawn = i_OriginalTransform.ScreenRect;
        Transform.Position = new Vector3(spawn.Center, 0f);
        Rect.SizeDelta = InLocalUnits(spawn.Size);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        m_CollectableType = i_Type;
        if (m_Image is null) return;
        m_Image.Color = m_Image.Color.WithAlpha(1f);
        m_Image.Sprite = CollectableSprites.For(i_Type);
    }

    /// <summary>Flies to the target along the path the mode names; <paramref name="i_CompleteMoveCallback"/> hears the landing.</summary>
    public void Send(RectTransform i_TargetTransform, SendAnimData.eAnimMode i_AnimMode, SendAnimData.BaseAnimData i_AnimData,
        Action<CollectableUI>? i_CompleteMoveCallback)
    {
        m_MoveCompleteCallback = i_CompleteMoveCallback;
        m_AnimSequence.Kill();
        var target = i_TargetTransform.ScreenRect;
        m_FlightTarget = new Vector3(target.Center, 0f);
        m_FlightSize = InLocalUnits(target.Size);
        switch (i_AnimData)
        {
            case SendAnimData.LinearAnimData linear when i_AnimMode == SendAnimData.eAnimMode.Linear:
                PlayLinear(linear);
                break;
            case SendAnimData.BurstAnimData burst when i_AnimMode == SendAnimData.eAnimMode.Burst:
                PlayBurst(burst);
                break;
            default:
                Log.Warning($"collectables: a {i_AnimMode} send was given a {i_AnimData.GetType().Name} record; the icon lands at once");
                OnSendComplete();
                break;
        }
    }

    /// <summary>Bursts out from where it sits, shrinking, fading and turning as the record says, then goes back to the pool.</summary>
    public void Receive(ReceiveAnimData.eAnimMode i_AnimMode, ReceiveAnimData.BurstAnimData i_AnimData)
    {
        m_AnimSequence.Kill();
        float duration = i_AnimData.MoveDuration;
        if (i_AnimData.IsScale)
            Transform.ScaleTo(new Vector3(i_AnimData.FinalScale, i_AnimData.FinalScale, 1f), duration).SetEase(i_AnimData.MoveEase);
        if (i_AnimData.IsFade && m_Image is not null)
            Scene.Tweens().To(m_Image, static i => i.Color.A, static (i, v) => i.Color = i.Color.WithAlpha(v), i_AnimData.FinalFadeValue, duration)
                .SetEase(i_AnimData.FadeEase);
        if (i_AnimData.IsRotate)
        {
            float turn = SceneRandom.Effects(Scene).Value * 2f * i_AnimData.RotateOffsetMax - i_AnimData.RotateOffsetMax;
            Transform.LocalRotateBy(new Vector3(0f, 0f, turn), duration).SetEase(i_AnimData.FadeEase);
        }
        var offset = BurstOffset(i_AnimData.BurstRadius, i_AnimData.RadiusThickness, i_AnimData.IsLimitAngle,
            i_AnimData.AngleLimitMin, i_AnimData.AngleLimitMax, i_AnimData.BurstOffset);
        m_AnimSequence = MoveBy(offset, duration, i_AnimData.MoveEase).OnComplete(s_OnReceiveComplete, this);
    }

    /// <summary>Landed: the share is credited (the counters hear of it), the icon goes back to the pool, then the sender is told.</summary>
    public virtual void OnSendComplete()
    {
        CreditLanding();
        var callback = m_MoveCompleteCallback;
        m_MoveCompleteCallback = null;
        ReturnToPool();
        callback?.Invoke(this);
    }

    public virtual void OnReceiveComplete() => ReturnToPool();

    /// <summary>The pool this icon came from and goes back to.</summary>
    protected virtual ePoolType PoolType => ePoolType.CollectableUI;

    /// <summary>What the landing pays: the icon's share of its currency.</summary>
    protected virtual void CreditLanding()
    {
        var storage = StorageManager.Instance;
        storage.SetCollectable(CollectableType, storage.GetCollectable(CollectableType) + Value);
    }

    protected override void Awake()
    {
        if (m_RectTransform is null) SetRefs();
    }

    protected override void OnDisable() => Stop();

    private void PlayLinear(SendAnimData.LinearAnimData i_Data)
    {
        m_Flight = i_Data.FinalAnimData;
        SizeTo(i_Data.InitialSizeDeltaAmount, i_Data.InitialSizeDeltaDuration, i_Data.InitialSizeDeltaEase);
        var offset = new Vector2(i_Data.InitialMoveOffset.X, i_Data.InitialMoveOffset.Y);
        m_AnimSequence = Scene.Tweens().Sequence()
            .Append(MoveBy(offset, i_Data.InitialSizeDeltaDuration, i_Data.InitialSizeDeltaEase))
            .Append(SizeTo(i_Data.FinalSizeDeltaAmount, i_Data.FinalSizeDeltaDuration, i_Data.FinalSizeDeltaEase))
            .AppendCallback(s_StartFlight, this)
            .Append(Transform.MoveTo(m_FlightTarget, m_Flight.Duration).SetEase(m_Flight.Ease))
            .Handle.OnComplete(s_OnSendComplete, this);
    }

    private void PlayBurst(SendAnimData.BurstAnimData i_Data)
    {
        m_Flight = i_Data.FinalAnimData;
        var offset = BurstOffset(i_Data.BurstRadius, i_Data.RadiusThickness, i_Data.IsLimitAngle, i_Data.AngleLimitMin,
            i_Data.AngleLimitMax, i_Data.BurstOffset);
        SizeTo(i_Data.BurstSizeDeltaAmount, i_Data.BurstDuration, i_Data.BurstSizeDeltaEase);
        m_AnimSequence = Scene.Tweens().Sequence()
            .Append(MoveBy(offset, i_Data.BurstDuration, i_Data.BurstMoveEase))
            .Append(SizeTo(i_Data.WaitSizeDeltaAmount, i_Data.WaitSizeDeltaDuration, i_Data.WaitSizeDeltaEase))
            .AppendCallback(s_StartFlight, this)
            .Append(Transform.MoveTo(m_FlightTarget, m_Flight.Duration).SetEase(m_Flight.Ease))
            .Handle.OnComplete(s_OnSendComplete, this);
    }

    /// <summary>The last leg's own size tween: the icon takes the target's size while it flies there.</summary>
    private void StartFlight() =>
        Scene.Tweens().To(Rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, m_FlightSize, m_Flight.Duration).SetEase(m_Flight.Ease);

    private TweenHandle SizeTo(float i_Size, float i_Duration, Ease i_Ease) =>
        Scene.Tweens().To(Rect, static r => r.SizeDelta, static (r, v) => r.SizeDelta = v, new Vector2(i_Size), i_Duration).SetEase(i_Ease);

    private TweenHandle MoveBy(Vector2 i_Offset, float i_Duration, Ease i_Ease) =>
        Scene.Tweens().To(Rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, i_Offset, i_Duration)
            .SetRelative().SetEase(i_Ease);

    /// <summary>A random point of the ring (an angle in the limits, or all round; a radius within the ring's thickness), plus the offset.</summary>
    private Vector2 BurstOffset(float i_Radius, float i_Thickness, bool i_IsLimitAngle, float i_AngleMin, float i_AngleMax, Vector2 i_Offset)
    {
        var random = SceneRandom.Effects(Scene);
        float degrees = i_IsLimitAngle ? random.Range(i_AngleMin, i_AngleMax) : random.Range(0f, 360f);
        float inner = i_Radius * (1f - i_Thickness);
        float radius = random.Range(inner, i_Radius);
        float radians = degrees * MathF.PI / 180f;
        return radius * new Vector2(MathF.Cos(radians), MathF.Sin(radians)) + i_Offset;
    }

    /// <summary>A size in screen pixels as local units of this icon's parent.</summary>
    private Vector2 InLocalUnits(Vector2 i_Pixels)
    {
        var scale = Transform.Parent?.LossyScale ?? Vector3.One;
        return new Vector2(i_Pixels.X / NonZero(scale.X), i_Pixels.Y / NonZero(scale.Y));
    }

    private static float NonZero(float i_Value) => MathF.Abs(i_Value) < 1e-6f ? 1f : i_Value;

    private void Stop()
    {
        m_AnimSequence.Kill();
        var tweens = Scene.Tweens();
        tweens.KillTarget(Rect);
        tweens.KillTarget(Transform);
        if (m_Image is not null) tweens.KillTarget(m_Image);
    }

    private void ReturnToPool()
    {
        Stop();
        if (PoolManager.IsInstanceNull) SceneObject.SetActive(false);
        else PoolManager.Instance.Queue(PoolType, SceneObject);
    }
}
