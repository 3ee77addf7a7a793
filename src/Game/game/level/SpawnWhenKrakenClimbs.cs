using Engine.Core;

/// <summary>
/// Calls in its spawn point's object (a helicopter) once each time the layout is shown: during play, when the
/// kraken has climbed to within <see cref="Below"/> of this point's height. What arrives then joins the level's
/// targets without raising the kills needed to win.
/// </summary>
public sealed class SpawnWhenKrakenClimbs : Component
{
    public float Below = 20f;

    private SpawnPoint? m_Point;
    private bool m_HasSpawned;

    public bool HasSpawned => m_HasSpawned;

    protected override void Awake() => m_Point = GetComponent<SpawnPoint>();

    protected override void OnEnable() => m_HasSpawned = false;

    protected override void Update()
    {
        if (m_HasSpawned || m_Point is null || LevelMaster.IsInstanceNull) return;
        var level = LevelMaster.Instance;
        if (!level.LevelStarted || level.Kraken is not { } kraken) return;
        if (kraken.Root.Position.Y < Transform.Position.Y - Below) return;
        m_HasSpawned = true;
        m_Point.Spawn();
    }
}
