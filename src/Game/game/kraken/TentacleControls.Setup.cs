using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using QuenzaSDKSlim;

public sealed partial class TentacleControls
{
    /// <summary>Where every level starts: a little in front of the tower, facing it.</summary>
    public static Vector3 StartPosition => TowerGeometry.KrakenStart;

    private const int k_BlendInDelayMilliseconds = 100;
    private const float k_HeadBlend = 0.78f;
    private const float k_MoveAwayHeight = 20f;
    private const float k_MoveAwayDuration = 2f;

    private AttemptToken m_BlendInAttempt;
    private Action? m_BlendIn;

    /// <summary>The level was built round <paramref name="i_Cylinder"/>, the tower's axis: the kraken is set up in front of it.</summary>
    public void SetupForLevel(Transform i_Cylinder)
    {
        Cylinder = i_Cylinder;
        // From the first balcony floor to half a floor over the last: below it the kraken would sink into the
        // quay, above it it would climb off the roof.
        SetHeightBand(TowerGeometry.FloorY(1), TowerGeometry.FloorY(TowerGeometry.k_FloorCount - 1) + TowerGeometry.k_FloorHeight * 0.5f);
        Setup();
    }

    /// <summary>
    /// Places and resets the kraken for a level: stats from the stored upgrades, whole tentacles at rest, at the
    /// start point facing the tower; the chains blend in a moment later so the first pose never snaps.
    /// </summary>
    public void Setup()
    {
        if (!KrakenRoot.IsLive()) return;
        m_SteeringHintAsked = false;
        SetChainBlends(0f, 0f);
        KrakenRoot.SetPositionAndRotation(StartPosition, Quaternion.Identity);
        StartNewLife(StartPosition);
        SetCameraFollow(true);

        m_BlendInAttempt = CaptureAttempt();
        m_BlendIn ??= BlendIn;
        Scene.MainThread.Post(m_BlendIn, k_BlendInDelayMilliseconds);
    }

    /// <summary>
    /// A continue: full health and whole tentacles where the kraken is. A kraken that sank after dying comes
    /// back up to where it died, so it is on the wall again and can move.
    /// </summary>
    public void Revive()
    {
        if (!KrakenRoot.IsLive()) return;
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleStacking(true);
        var level = LevelMaster.IsInstanceNull ? null : LevelMaster.Instance;
        if (level is not null) level.LevelFailed = false;
        var root = KrakenRoot!;
        root.KillTweens();
        // Back where it died: revived where it sank, the kraken would hang below its wall with nothing to walk on.
        if (m_Injuries.IsDead) root.Position = m_Injuries.DiedAt;
        StartNewLife(root.Position);
        SetCameraFollow(true);
        if (level?.Ending is { } ending) ending.IsEndSequence = false;
        if (level is not null) level.LevelStarted = true;
    }

    /// <summary>A purchase's pulse: the kraken swells for a moment.</summary>
    public void BumpSize() => m_Sizing.Bump();

    /// <summary>Reapplies the stored size and regeneration; stops any move of the root (the sinking of a death).</summary>
    public void LoadStats()
    {
        if (!KrakenRoot.IsLive()) return;
        KrakenRoot.KillTweens();
        var storage = StorageManager.IsInstanceNull ? null : StorageManager.Instance;
        float size = storage?.Size ?? 1f;
        var settings = PlayerSettings;
        m_Sizing.Load(size, settings.StatMultPerSize.Evaluate(size), DetectionRadius, ShieldDistance);
        if (Player.IsLive())
        {
            Player.MaxHealth = Player.MaxHealthAtNormalSize + settings.HealthPerSize.Evaluate(size);
            Player.Health = Player.MaxHealth;
            if (storage is not null) Player.RegrowRate = storage.RegenRate;
        }
        m_Injuries.CountAllLegs();
        m_Movement.Reset();
    }

    /// <summary>The IK switch of every tentacle's chain.</summary>
    public void EnableTentacleIK(bool i_Enabled)
    {
        foreach (var chain in Tentacles)
            if (chain.IsLive()) chain.IKEnabled = i_Enabled;
    }

    /// <summary>The end sequence's cage lifts or drops the kraken 20 units out of the way, whichever is away from it.</summary>
    public void MoveAway(Vector3 i_Origin)
    {
        if (!KrakenRoot.IsLive()) return;
        float height = KrakenRoot.Position.Y < i_Origin.Y ? -k_MoveAwayHeight : k_MoveAwayHeight;
        KrakenRoot.MoveBy(new Vector3(0f, height, 0f), k_MoveAwayDuration).SetEase(Ease.InSine);
    }

    // Common to a level start and a continue: nothing of the last life carries over.
    private void StartNewLife(Vector3 i_HeadFor)
    {
        LoadStats();
        Player?.ResetColor();
        KrakenRoot!.LocalScale = Vector3.One;
        ShieldTarget = null;
        ShieldEquipped = null;
        m_Steering.Reset(i_HeadFor);
        foreach (var target in Targets)
            if (target.IsLive()) target.Setup();
        EnableTentacleIK(true);
        ElectricVFX?.SetActive(false);
        m_Reactions.Clear();
        m_Injuries.Live();
    }

    internal static void SetCameraFollow(bool i_Follow)
    {
        if (!CameraControls.IsInstanceNull) CameraControls.Instance.SetFollow(i_Follow);
    }

    private void BlendIn()
    {
        if (!m_BlendInAttempt.IsValid) return;
        SetChainBlends(1f, k_HeadBlend);
    }

    private void SetChainBlends(float i_Tentacles, float i_Head)
    {
        foreach (var chain in Tentacles)
            if (chain.IsLive()) chain.Weight = i_Tentacles;
        if (HeadArmature.IsLive()) HeadArmature.Weight = i_Head;
    }
}
