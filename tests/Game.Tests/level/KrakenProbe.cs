using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

namespace Game.Tests.Level;

/// <summary>
/// Stands in for the kraken, so the level's tests see only what the level asks of it: an empty root that each
/// level build puts at the kraken's start, facing the tower, and that the follow camera follows. Each call is noted
/// ("Kraken.SetupForLevel", "Kraken.ForceRegrowNextTentacle"); a continue brings play back as the kraken's own
/// revive does.
/// </summary>
internal sealed class KrakenProbe : JournalProbe, IKraken
{
    private LevelEvent? m_OnContinue;

    public Transform Root => Transform;

    public bool IsInFever { get; set; }

    public void SetupForLevel(Transform i_Cylinder)
    {
        Note("Kraken.SetupForLevel");
        Transform.SetPositionAndRotation(TowerGeometry.KrakenStart, System.Numerics.Quaternion.Identity);
        if (!CameraControls.IsInstanceNull) CameraControls.Instance.SetFollow(true);
    }

    public void ForceRegrowNextTentacle() => Note("Kraken.ForceRegrowNextTentacle");

    public void Gulp() => Note("Kraken.Gulp");

    public float HealthFraction => 1f;

    protected override void OnEnable() => GameManagerBase.OnLevelContinue += m_OnContinue ??= Revive;

    protected override void OnDisable() => GameManagerBase.OnLevelContinue -= m_OnContinue;

    /// <summary>The kraken carries on where it is: play runs again.</summary>
    private void Revive()
    {
        Note("Kraken.Revive");
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleStacking(true);
        if (!LevelMaster.IsInstanceNull)
        {
            LevelMaster.Instance.LevelFailed = false;
            LevelMaster.Instance.LevelStarted = true;
        }
        if (!CameraControls.IsInstanceNull) CameraControls.Instance.SetFollow(true);
    }
}
