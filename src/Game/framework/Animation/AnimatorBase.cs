using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim.Animation;

/// <summary>
/// One looping tween on a scene object, set up in the editor. Lifecycle: on wake a random <see cref="StartTime"/> is
/// drawn when asked; on the first frame <see cref="SetRestartAction"/> runs; each enable resets the values and, with
/// <see cref="PlayOnEnable"/>, starts; each disable stops. Stopping completes the tween, so the object is left at its
/// end state until <see cref="ResetValues"/> puts the recorded start values back. A game reset resets the animator
/// unless its identifier is one a reset spares (<see cref="TweenIDsBase.RateUsRays"/>, <see cref="TweenIDsBase.NoKillOnReset"/>).
/// Members make their tween in <see cref="CreateTween"/>; the base applies the common settings.
/// </summary>
public abstract class AnimatorBase : Component
{
    /// <summary>The free <see cref="Id"/> that means "no identifier".</summary>
    public const int k_NoId = -9999;

    public bool PlayOnEnable;
    /// <summary>Draw <see cref="StartTime"/> at random on wake, so copies of one animation do not move in step.</summary>
    public bool RandomStartTime;
    /// <summary>Fraction of <see cref="Duration"/> to jump to when starting; 0 and 1 start from the beginning.</summary>
    public float StartTime;
    /// <summary>Identify the tween by <see cref="TweenID"/> (one of the framework's) instead of <see cref="Id"/>.</summary>
    public bool UseTweenID;
    public int Id = k_NoId;
    public int TweenID = TweenIDsBase.Default;
    /// <summary>Seconds of one loop.</summary>
    public float Duration = 1f;
    public Ease Ease = Ease.Linear;
    /// <summary>The end value is a change added to the start value.</summary>
    public bool IsRelative;
    /// <summary>Where the tween advances; applied by the members that say so.</summary>
    public UpdateTiming UpdateType = UpdateTiming.Frame;
    /// <summary>Ignore the time scale; applied with <see cref="UpdateType"/>.</summary>
    public bool UpdateFrameIndependant;
    /// <summary>Loops to play: 0 plays once, −1 without end.</summary>
    public int LoopCount;
    public LoopType LoopType = LoopType.Restart;

    private TweenHandle m_Tween;
    private bool m_IsPlaying;
    private readonly EventBinding<GameEvent> m_OnGameReset;

    protected AnimatorBase() => m_OnGameReset = new(OnGameReset, static h => GameManagerBase.OnGameReset += h, static h => GameManagerBase.OnGameReset -= h);

    /// <summary>The running tween; inert when none runs.</summary>
    public TweenHandle Tween => m_Tween;

    public bool IsPlaying => m_IsPlaying;

    public int FinalID => UseTweenID ? TweenID : Id;

    protected bool UsingLoops => LoopCount > 0 || LoopCount == -1;

    /// <summary>Whether <see cref="IsRelative"/> applies to this member's tween.</summary>
    protected virtual bool AppliesRelative => true;

    /// <summary>Whether <see cref="UpdateType"/> and <see cref="UpdateFrameIndependant"/> apply to this member's tween.</summary>
    protected virtual bool AppliesUpdateSettings => false;

    /// <summary>Whether starting again first completes the running tween (jumps to its end) or just stops it where it is.</summary>
    protected virtual bool CompletesRunningTweenOnStart => true;

    /// <summary>Ends the running tween (at its end state, unless the member says otherwise) and starts a new one from the current values.</summary>
    public virtual void StartAnimation()
    {
        m_Tween.Kill(i_Complete: CompletesRunningTweenOnStart);
        m_IsPlaying = true;
        var tween = CreateTween();
        if (!tween.IsActive) return;
        tween.SetEase(Ease);
        if (AppliesRelative) tween.SetRelative(IsRelative);
        if (UsingLoops) tween.SetLoops(LoopCount, LoopType);
        if (AppliesUpdateSettings) tween.SetUpdate(UpdateType, UpdateFrameIndependant);
        m_Tween = tween;
        SetId(m_Tween);
        if (StartTime > 0f && StartTime < 1f) m_Tween.Goto(StartTime * Duration, i_AndPlay: true);
    }

    /// <summary>Stops, leaving the object at the tween's end state (the tween is completed, then killed).</summary>
    public virtual void StopAnimation()
    {
        m_IsPlaying = false;
        m_Tween.Kill(i_Complete: true);
        m_Tween = default;
    }

    /// <summary>Stops and puts the recorded start values back (members restore their own).</summary>
    public virtual void ResetValues() => StopAnimation();

    public virtual void RestartAnimation()
    {
        ResetValues();
        StartAnimation();
    }

    public virtual void PauseAnimation() => m_Tween.Pause();

    public void ContinueAnimation() => m_Tween.Play();

    /// <summary>A game reset puts the animator back at rest, unless its identifier is one a reset spares.</summary>
    public virtual void OnGameReset()
    {
        int id = FinalID;
        if (id == TweenIDsBase.RateUsRays || id == TweenIDsBase.NoKillOnReset) return;
        ResetValues();
    }

    /// <summary>Gives the tween <see cref="FinalID"/>, unless that is <see cref="k_NoId"/>.</summary>
    public virtual void SetId(TweenHandle i_Tween)
    {
        if (i_Tween.IsActive && FinalID != k_NoId) i_Tween.SetId(FinalID);
    }

    /// <summary>The member's tween over <see cref="Duration"/>, from the object's current values; inert when it has nothing to animate.</summary>
    protected abstract TweenHandle CreateTween();

    /// <summary>Runs once, on the first frame: where a member prepares what a restart needs.</summary>
    protected virtual void SetRestartAction() { }

    protected override void Awake()
    {
        if (RandomStartTime) StartTime = SceneRandom.Effects(Scene).Value;
    }

    protected override void Start() => SetRestartAction();

    protected override void OnEnable()
    {
        m_OnGameReset.Bind();
        ResetValues();
        if (PlayOnEnable) StartAnimation();
    }

    protected override void OnDisable()
    {
        m_OnGameReset.Unbind();
        StopAnimation();
    }
}
