using Engine.Core;
using QuenzaSDKSlim;

/// <summary>
/// Sends a pooled effect back to its pool after the whole seconds of <see cref="DespawnTime"/> (1.9 waits one
/// second) of real time. A time under a second sends it back on the next frame, never while it is being switched
/// on. A wait cut short by the effect going back early (a game reset) is forgotten, so the effect's next use
/// gets its own full time.
/// </summary>
public sealed class VFX_Despawn : Component
{
    public float DespawnTime = 1f;
    public ePoolType PoolType;

    private double m_ReturnAt;
    private int m_EnabledFrame;

    /// <summary>The real seconds an effect waits: the whole part of <paramref name="i_DespawnTime"/>, never negative.</summary>
    public static int WholeSeconds(float i_DespawnTime) => float.IsFinite(i_DespawnTime) ? Math.Max(0, (int)MathF.Truncate(i_DespawnTime)) : 0;

    protected override void OnEnable()
    {
        m_EnabledFrame = Time.FrameCount;
        m_ReturnAt = Time.Clock.Now + WholeSeconds(DespawnTime);
    }

    protected override void Update()
    {
        if (Time.FrameCount <= m_EnabledFrame || Time.Clock.Now < m_ReturnAt) return;
        if (PoolManager.IsInstanceNull || !SceneObject.IsAlive) return;
        PoolManager.Instance.Queue(PoolType, SceneObject);
    }
}
