using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Sequencing;
using Engine.Tweening;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.MenuManagerV1;

/// <summary>
/// The ending of skin levels and of every third cash level. Once the kills are done it stands at the end position
/// farthest from the kraken: a scientist on a hover platform beside a caged baby kraken (skin), or a businessman
/// beside his money case (cash). Seizing that person slows time on a close-up, takes the camera, brings in a big
/// cage and sends the kraken off; five taps break the cage (<see cref="EndSequenceCage"/>), and then the new skin is
/// unlocked or the money case bursts open, and the level is won.
/// </summary>
public sealed partial class EndSequence : Singleton<EndSequence>, ILevelEnding
{
    public const string k_CaseClosed = "Case_Closed";
    public const string k_CaseAnimation = "Case_Animation";
    public const int k_BulletTimePriority = 100;
    public const int k_EndCameraPriority = 11;
    private const float k_BulletTimeSeconds = 1f;
    private const float k_JumpPower = 2f;
    private const float k_JumpSeconds = 0.75f;
    private const float k_GrowSeconds = 0.5f;
    private const float k_BobHeight = 1f;
    private const float k_BobSeconds = 1f;
    private const float k_SpinSeconds = 5f;

    public bool IsEndSequence { get; set; }
    public bool IsSetup { get; private set; }
    public bool IsUnlock { get; private set; }
    public bool IsSkin { get; private set; }

    public Transform? m_Model;
    public Transform? m_BabyJumpPos;
    public Transform? m_Confetti;
    public Transform? m_Scientist;
    public Transform? m_Cage;
    public Transform? m_CageJumpPos;
    public Transform? m_Baby;
    public Transform? m_BabyParent;
    public Transform? m_HoverPlatform;
    public SceneObject? m_CageProp;
    public Transform? m_Businessman;
    public Transform? m_MoneyBags;
    public Transform? m_DefaultPlatform;
    public MoneyCase? m_CaseAnimator;
    public SceneObject[] m_MoneyParticles = [];
    public VirtualCamera? m_Vcam;
    public VirtualCamera? m_VCamBulletTime;

    private Vector3 m_ScientistDefaultPos;
    private Quaternion m_ScientistDefaultRot = Quaternion.Identity;
    private Vector3 m_CageDefaultPos;
    private Quaternion m_CageDefaultRot = Quaternion.Identity;
    private Vector3 m_BabyDefaultPos;
    private Quaternion m_BabyDefaultRot = Quaternion.Identity;
    private Vector3 m_BabyDefaultScale = Vector3.One;
    private Action<Transform, Transform?>? m_OnSeized;

    /// <summary>Records the rest poses of the scientist, the cage and the baby; the builder calls it once the props are assembled.</summary>
    public void SetRefs()
    {
        if (m_Scientist is not null) (m_ScientistDefaultPos, m_ScientistDefaultRot) = (m_Scientist.LocalPosition, m_Scientist.LocalRotation);
        if (m_Cage is not null) (m_CageDefaultPos, m_CageDefaultRot) = (m_Cage.LocalPosition, m_Cage.LocalRotation);
        if (m_Baby is not null) (m_BabyDefaultPos, m_BabyDefaultRot, m_BabyDefaultScale) = (m_Baby.LocalPosition, m_Baby.LocalRotation, m_Baby.LocalScale);
        m_CaseAnimator ??= m_Model?.FindDeepChild<MoneyCase>(MoneyCase.k_CaseName);
    }

    protected override void OnEnable() => ActorLinks.Of(Scene).OnEndSequenceSeized += m_OnSeized ??= OnSeized;

    protected override void OnDisable()
    {
        if (m_OnSeized is not null) ActorLinks.Of(Scene).OnEndSequenceSeized -= m_OnSeized;
    }

    /// <summary>The end person is in a tentacle's grip: slow motion on them, the camera on what is won, and the cage comes.</summary>
    private void OnSeized(Transform i_Hip, Transform? i_Focus)
    {
        if (!IsSetup || IsEndSequence) return;
        BulletTime(i_Hip);
        Focus(i_Focus);
        SpawnCage();
    }

    public void SetupSequence(Transform i_Point, bool i_IsSkin)
    {
        IsSkin = i_IsSkin;
        IsSetup = true;
        Transform.SetPositionAndRotation(i_Point.Position, i_Point.Rotation);
        foreach (var particles in m_MoneyParticles) particles.SetActive(false);
        m_Model?.SceneObject.SetActive(true);
        if (i_IsSkin)
        {
            PlaceAtRest(m_Scientist);
            m_HoverPlatform?.SceneObject.SetActive(true);
            if (!SkinManager.IsInstanceNull) SkinManager.Instance.UpdateNextSkin();
            m_CageProp?.SetActive(true);
            return;
        }
        m_CageProp?.SetActive(false);
        m_CaseAnimator?.Play(k_CaseClosed);
        PlaceAtRest(m_Businessman);
        m_DefaultPlatform?.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsSetup || IsEndSequence || PlayerHUD.IsInstanceNull) return;
        if (!BossSequence.IsInstanceNull && BossSequence.Instance.IsSetup) return;
        PlayerHUD.Instance.SetOffscreenPointer(Transform.Position);
    }

    /// <summary>A second of real time in slow motion on the close-up of <paramref name="i_Target"/>.</summary>
    public void BulletTime(Transform? i_Target) => StartSequence(BulletTimeSteps(i_Target));

    private IEnumerator BulletTimeSteps(Transform? i_Target)
    {
        if (m_VCamBulletTime is not null)
        {
            m_VCamBulletTime.LookAt = i_Target;
            m_VCamBulletTime.Priority = k_BulletTimePriority;
        }
        GameSpeed.Of(Scene).BulletTime(k_BulletTimeSeconds);
        yield return Wait.Realtime(k_BulletTimeSeconds);
        if (m_VCamBulletTime is not null) m_VCamBulletTime.Priority = 0;
    }

    /// <summary>The ending takes over: the kraken stops, and the end camera looks at <paramref name="i_LookAt"/> when given.</summary>
    public void Focus(Transform? i_LookAt)
    {
        if (m_Vcam is null) return;
        if (i_LookAt is not null) m_Vcam.LookAt = i_LookAt;
        IsEndSequence = true;
        m_Vcam.Priority = k_EndCameraPriority;
    }

    /// <summary>The cage jumps in, grows, then bobs and turns without end; the kraken backs off.</summary>
    public void SpawnCage()
    {
        IsEndSequence = true;
        if (m_Cage is not null && m_CageJumpPos is not null)
        {
            var cage = m_Cage;
            cage.LocalScale = Vector3.Zero;
            cage.SceneObject.SetActive(true);
            cage.JumpTo(m_CageJumpPos.Position, k_JumpPower, 1, k_JumpSeconds).OnComplete(static s => ((EndSequence)s!).HoverCage(), this);
            cage.ScaleTo(1f, k_GrowSeconds);
        }
        if (!TentacleControls.IsInstanceNull) TentacleControls.Instance.MoveAway(Transform.Position);
    }

    private void HoverCage()
    {
        if (m_Cage is null || IsUnlock) return;
        m_Cage.MoveBy(new Vector3(0f, k_BobHeight, 0f), k_BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        m_Cage.LocalRotateBy(new Vector3(0f, 360f, 0f), k_SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void ResetEndSequence()
    {
        StopAllSequences();
        IsSetup = false;
        IsEndSequence = false;
        IsUnlock = false;
        if (m_Vcam is not null) m_Vcam.Priority = 0;
        if (m_VCamBulletTime is not null) m_VCamBulletTime.Priority = 0;
        if (m_Model is not null)
        {
            for (int i = 0; i < m_Model.ChildCount; i++) m_Model.GetChild(i).SceneObject.SetActive(false);
            m_Model.SceneObject.SetActive(false);
        }
        m_Scientist?.SceneObject.SetActive(false);
        if (m_Cage is not null)
        {
            m_Cage.KillTweens();
            m_Cage.SceneObject.SetActive(false);
            m_Cage.LocalScale = Vector3.One;
            m_Cage.LocalPosition = m_CageDefaultPos;
            m_Cage.LocalRotation = m_CageDefaultRot;
        }
        if (m_Baby is not null)
        {
            m_Baby.KillTweens();
            if (m_BabyParent is not null) m_Baby.SetParent(m_BabyParent, i_WorldPositionStays: false);
            m_Baby.LocalPosition = m_BabyDefaultPos;
            m_Baby.LocalRotation = m_BabyDefaultRot;
            m_Baby.LocalScale = m_BabyDefaultScale;
        }
        m_Confetti?.SceneObject.SetActive(false);
        m_MoneyBags?.SceneObject.SetActive(false);
        m_CaseAnimator?.Play(k_CaseClosed);
    }

    private void PlaceAtRest(Transform? i_Person)
    {
        if (i_Person is null) return;
        i_Person.LocalPosition = m_ScientistDefaultPos;
        i_Person.LocalRotation = m_ScientistDefaultRot;
        i_Person.SceneObject.SetActive(true);
    }
}
