using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>
/// An unarmed person on the tower. It panics while the kraken's root is nearer than
/// <see cref="k_FearDistance"/>: one of four panic clips is picked at random when the fear begins and kept while it
/// lasts, the animator's "Fear" glides toward it, and now and then a fear emoji pops up above the head. Off screen
/// its renderers are hidden. Each kind's enable handler replaces the one before it (<see cref="OnEnabled"/>).
/// </summary>
public class Neutral_Base : Component
{
    public const float k_FearDistance = 24f;
    private const float k_FearGlide = 8f;
    private const float k_EmojiScale = 3f;
    private const float k_MinEmojiWait = 2.5f;
    private const float k_MaxEmojiWait = 5f;

    /// <summary>Puts the hip within the tentacles' reach when enabled.</summary>
    public bool IsShieldTarget;

    /// <summary>The pool the person goes back to when eaten.</summary>
    public ePoolType PoolID = ePoolType.Neutral_Cleaner;

    /// <summary>How high above the person the fear emoji appears.</summary>
    public float m_EmojiSpawnHeight = 7f;

    protected HumanoidAnimator? m_Anim;
    protected Transform? m_HipBone;
    protected RagdollHandler? m_Ragdoll;
    protected PersonBody m_Body = null!;
    protected ActorLinks m_Links = null!;
    protected float m_PlayerDist;
    protected float m_Fear;
    protected float m_TargetFear;
    protected int m_FearAnim;
    protected float m_NextEmojiTime;
    protected bool m_IsFear;

    public bool IsFear => m_IsFear;

    /// <summary>The panic clip, 1 to 4, or 0 when calm.</summary>
    public int FearAnim => m_FearAnim;

    public float TargetFear => m_TargetFear;

    public PersonBody Body => m_Body;

    public HumanoidAnimator? Animator => m_Anim;

    protected SeededRandom Dice => SceneRandom.Of(Scene);

    protected override void Awake()
    {
        m_Links = ActorLinks.Of(Scene);
        SetRefs();
    }

    /// <summary>Finds the animator on "Model", the hip bone, the ragdoll and the shared body.</summary>
    public virtual void SetRefs()
    {
        m_Body = GetComponent<PersonBody>() ?? AddComponent<PersonBody>();
        m_Ragdoll = GetComponent<RagdollHandler>();
        m_Anim = Transform.FindDeepChild(CharacterBase.k_ModelName)?.SceneObject.GetComponent<HumanoidAnimator>();
        m_HipBone = Transform.FindDeepChild(HumanoidRig.k_HipsName);
    }

    protected sealed override void OnEnable()
    {
        m_NextEmojiTime = 0f;
        OnEnabled();
    }

    /// <summary>Calm at once, the cycle shifted at random, the hip at full size.</summary>
    protected virtual void OnEnabled()
    {
        m_TargetFear = 0f;
        m_Anim?.SetFloat(nameof(eAnim.Fear), 0f);
        RandomizeCycle();
        if (m_HipBone is not null) m_HipBone.LocalScale = Vector3.One;
        if (IsShieldTarget) m_Body.SetHipLayer(ActorLayers.k_Grabbable);
    }

    protected void RandomizeCycle() => m_Anim?.SetFloat(nameof(eAnim.CycleOffset), Dice.Range(0f, 1f));

    /// <summary>Fear by the kraken's distance, and the renderers shown only on screen.</summary>
    protected override void FixedUpdate()
    {
        var root = m_Links.KrakenRoot;
        m_PlayerDist = root is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, root.Position);
        bool isNear = m_PlayerDist < k_FearDistance;
        m_Fear = isNear ? 1f : 0f;
        if (isNear && !m_IsFear)
        {
            m_IsFear = true;
            m_FearAnim = Dice.Range(1, 5);
        }
        else if (!isNear && m_IsFear)
        {
            m_IsFear = false;
            m_FearAnim = 0;
        }
        m_Body.RefreshVisibility();
    }

    /// <summary>The fear parameter glides toward the chosen clip; the emoji is checked on its own random schedule.</summary>
    protected override void Update()
    {
        m_TargetFear = MathX.Lerp(m_TargetFear, m_FearAnim, Time.DeltaTime * k_FearGlide);
        if (m_Anim is not null)
        {
            m_Anim.SetFloat(nameof(eAnim.Fear), m_TargetFear);
            // Afraid, the person keeps an eye on the kraken.
            m_Anim.LookTarget = m_IsFear ? m_Links.KrakenHead : null;
        }
        if (Time.Time < m_NextEmojiTime) return;
        m_NextEmojiTime = Time.Time + Dice.Range(k_MinEmojiWait, k_MaxEmojiWait);
        if (m_Fear < 1f) return;
        PoolManager.Instance.Dequeue(ePoolType.Emoji_Fear, Transform.Position + Vector3.UnitY * m_EmojiSpawnHeight,
            Quaternion.Identity, new Vector3(k_EmojiScale));
    }
}
