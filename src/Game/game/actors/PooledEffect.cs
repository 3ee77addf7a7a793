using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

/// <summary>
/// A pooled effect (flash, puff, blood, money, emoji) that plays while it is on and goes back to its pool after
/// <see cref="Lifetime"/> seconds of game time, drifting by <see cref="Drift"/> meanwhile. Its particle systems
/// restart each time it is switched on.
/// </summary>
public sealed class PooledEffect : Component
{
    public ePoolType PoolID;
    public float Lifetime = 1f;

    /// <summary>Units per second the effect moves in world space (an emoji rising).</summary>
    public Vector3 Drift;

    private float m_ReturnTime;

    protected override void OnEnable() => m_ReturnTime = Time.Time + Lifetime;

    protected override void Update()
    {
        if (Drift != Vector3.Zero) Transform.Position += Drift * Time.DeltaTime;
        if (Time.Time >= m_ReturnTime) PoolManager.Instance.Queue(PoolID, SceneObject);
    }
}
