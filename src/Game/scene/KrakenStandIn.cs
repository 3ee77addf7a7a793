using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// Stands in for the kraken until its controller exists: an empty root that each level build puts at the
/// kraken's start, facing the tower, and that the follow camera follows. What the level asks of it is recorded in
/// the scene's <see cref="StandInJournal"/> ("Kraken.SetupForLevel", "Kraken.ForceRegrowNextTentacle"); a continue
/// brings play back as the kraken's own revive does.
/// </summary>
public sealed class KrakenStandIn : Component, IKraken
{
    public const string k_Name = "Kraken (stand-in)";

    private LevelEvent? m_OnContinue;

    public Transform Root => Transform;

    public bool IsInFever { get; set; }

    public void SetupForLevel(Transform i_Cylinder)
    {
        StandInJournal.Of(Scene).Record("Kraken.SetupForLevel");
        Transform.SetPositionAndRotation(TowerGeometry.KrakenStart, System.Numerics.Quaternion.Identity);
        if (!CameraControls.IsInstanceNull) CameraControls.Instance.SetFollow(true);
    }

    public void ForceRegrowNextTentacle() => StandInJournal.Of(Scene).Record("Kraken.ForceRegrowNextTentacle");

    protected override void OnEnable() => GameManagerBase.OnLevelContinue += m_OnContinue ??= Revive;

    protected override void OnDisable() => GameManagerBase.OnLevelContinue -= m_OnContinue;

    /// <summary>The kraken carries on where it is: play runs again.</summary>
    private void Revive()
    {
        StandInJournal.Of(Scene).Record("Kraken.Revive");
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleStacking(true);
        if (!LevelMaster.IsInstanceNull)
        {
            LevelMaster.Instance.LevelFailed = false;
            LevelMaster.Instance.LevelStarted = true;
        }
        if (!CameraControls.IsInstanceNull) CameraControls.Instance.SetFollow(true);
    }
}
