using System.Numerics;

/// <summary>
/// The level as the HUD and the joystick read it: the level controller's flags, its ending and boss fight, the
/// kraken's fever and position, and the camera manager's visibility test and widening. Registered as a scene
/// service when the level is built.
/// </summary>
public sealed class LevelPlayState : IHudPlayState
{
    private readonly LevelMaster m_Master;
    private bool m_IsFeverWithoutKraken;

    public LevelPlayState(LevelMaster i_Master) => m_Master = i_Master;

    public bool LevelStarted => m_Master.LevelStarted;

    public bool LevelComplete => m_Master.LevelComplete;

    public int Kills => m_Master.Kills;

    public float KrakenHealth => m_Master.Kraken?.HealthFraction ?? 1f;

    public int RequiredKills => m_Master.RequiredKills;

    public bool IsEndSequence => m_Master.Ending?.IsEndSequence ?? false;

    public bool IsEndSequenceSetup => m_Master.Ending?.IsSetup ?? false;

    public bool IsBossSequenceSetup => m_Master.Boss?.IsSetup ?? false;

    public bool IsFever
    {
        get => m_Master.Kraken?.IsInFever ?? m_IsFeverWithoutKraken;
        set
        {
            if (m_Master.Kraken is { } kraken) kraken.IsInFever = value;
            else m_IsFeverWithoutKraken = value;
        }
    }

    public Vector3 KrakenRootPosition => m_Master.KrakenPosition;

    public bool IsBehindTower(Vector3 i_Eye, Vector3 i_WorldPosition, out float o_Side)
    {
        o_Side = TowerSightline.SideAround(i_Eye, i_WorldPosition, TowerGeometry.Axis);
        return TowerSightline.IsHidden(i_Eye, i_WorldPosition, TowerGeometry.Axis, TowerGeometry.k_Radius);
    }

    public bool IsVisible(Vector3 i_WorldPosition) => !CameraManager.IsInstanceNull && CameraManager.Instance.IsVisible(i_WorldPosition);

    public void ToggleFOV(Vector3 i_WorldPosition)
    {
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleFOV(i_WorldPosition);
    }
}
