using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The IK target of one tentacle. It walks the tentacle's tip over the wall as the kraken moves, shoots it at a
/// person to seize and eat, holds grabbable objects, and is cut and grows back. The kraken controller decides
/// which tentacle takes which target; this is what one tentacle does with it. Walking, attacking, holding and
/// cutting are in their own partial files.
/// </summary>
public sealed partial class TentacleIKTarget : Component
{
    /// <summary>What the tentacle is reaching for, eating or holding.</summary>
    public Transform? GrabTarget;
    /// <summary>The current foothold on the wall; the target moves toward it.</summary>
    public Vector3 TargetPos;
    /// <summary>How far the foothold may trail the rest point (at size 1) before a new step.</summary>
    public float StepDistanceThreshold = 5f;
    /// <summary>How far ahead a new foothold may land (at size 1).</summary>
    public float StepDistance = 5f;
    /// <summary>Extra seconds before a cut tentacle starts to grow back.</summary>
    public float RegrowDelay = 0.5f;
    /// <summary>Only tentacles with this flag are sent to attack or grab.</summary>
    public bool CanGrab = true;
    public bool IsCut;
    /// <summary>Busy reaching, eating or holding: walking waits.</summary>
    public bool IsAttack;
    /// <summary>This tentacle's chain; set when the kraken is built.</summary>
    public ChainIK? Tentacle;

    private static readonly TentacleGrabbing s_DefaultGrabbing = new();

    private TentacleControls? m_Controls;
    private Transform? m_DefPos;
    private Transform? m_CutBone;
    private Transform? m_LastBone;
    private SceneObject? m_Dripping;
    private Rigidbody? m_RB;
    private TweenHandle m_LengthTween;

    /// <summary>Where the tip rests, moving with the kraken.</summary>
    public Transform? RestPoint => m_DefPos;

    public Transform? CutBone => m_CutBone;

    public Transform? LastBone => m_LastBone;

    /// <summary>The tentacle's length multiplier now (1 at rest).</summary>
    public float TentacleLength => Tentacle.IsLive() ? Tentacle.LengthMultiplier : 1f;

    private static TentacleGrabbing Grabbing => GameConfig.Instance?.Player.Grabbing ?? s_DefaultGrabbing;

    /// <summary>
    /// Finds this tentacle's parts by name: the rest point under the kraken's rest points with this object's name,
    /// and the cut bone, the tip bone, the grab bone's body and the blood drip under the chain.
    /// </summary>
    public void SetRefs(TentacleControls i_Controls)
    {
        m_Controls = i_Controls;
        m_DefPos = i_Controls.KrakenRoot.FindDeepChild(KrakenNames.k_RestPoints)?.Find(Name);
        var chain = Tentacle.IsLive() ? Tentacle.Transform : null;
        m_CutBone = chain.FindDeepChild(KrakenNames.k_CutBone);
        m_LastBone = chain.FindDeepChild(KrakenNames.k_LastBone);
        m_Dripping = chain.FindDeepChild(KrakenNames.k_BloodDripping)?.SceneObject;
        m_RB = chain.FindDeepChild(KrakenNames.k_GrabBone)?.SceneObject.GetComponent<Rigidbody>();
        if (m_RB is not null) m_RB.IsKinematic = true;
    }

    protected override void OnEnable()
    {
        TargetPos = Transform.Position;
        GameManagerBase.OnLevelStarted += ResetRotOffset;
    }

    protected override void OnDisable() => GameManagerBase.OnLevelStarted -= ResetRotOffset;

    /// <summary>
    /// Back to rest for a level or a continue: whole, at the rest point, and free. Every reach, pull, hold, length
    /// change and regrowth of the last life is stopped, so no tentacle stays busy into the next one.
    /// </summary>
    public void Setup()
    {
        StopMoves();
        StopSequence(m_Hold);
        StopSequence(m_Regrowth);
        m_Hold = default;
        m_Regrowth = default;

        m_Dripping?.SetActive(false);
        if (m_CutBone.IsLive()) m_CutBone.LocalScale = Vector3.One;
        IsCut = false;
        IsAttack = false;
        GrabTarget = null;
        m_Shield = null;
        m_Eddible = null;
        m_IsSpawnVFX = false;
        SetTentacleLength(Grabbing.GrabDefaultLength);
        ResetRotOffset();

        var rest = m_DefPos.IsLive() ? m_DefPos.Position : Transform.Position;
        Transform.Position = rest;
        TargetPos = rest;
    }

    /// <summary>The chain's rotation offset back to none.</summary>
    public void ResetRotOffset()
    {
        if (Tentacle.IsLive()) Tentacle.RotationOffset = Quaternion.Identity;
    }

    public void SetTentacleLength(float i_Length)
    {
        if (Tentacle.IsLive()) Tentacle.LengthMultiplier = MathF.Max(i_Length, 0f);
    }

    private void TweenLength(float i_Length, float i_Delay = 0f)
    {
        m_LengthTween.Kill();
        m_LengthTween = Scene.Tweens()
            .To(this, static t => t.TentacleLength, static (t, v) => t.SetTentacleLength(v), i_Length, Grabbing.GrabLengthDuration)
            .SetDelay(i_Delay);
    }
}
