using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

public partial class Character_Hostile
{
    private const int k_MaxPendingShots = 8;

    /// <summary>A pooled shot waiting for the end of the frame: aimed and switched on, or (a rocket) launched.</summary>
    protected readonly record struct PendingShot(SceneObject Object, ePoolType PoolType, Transform From, float AimError, bool IsLaunch);

    private readonly PendingShot[] m_PendingShots = new PendingShot[k_MaxPendingShots];
    private int m_PendingCount;

    public int PendingShotCount => m_PendingCount;

    protected void QueueShot(in PendingShot i_Shot)
    {
        if (m_PendingCount == m_PendingShots.Length) SendOff(m_PendingShots[0]);
        else m_PendingCount++;
        m_PendingShots[m_PendingCount - 1] = i_Shot;
    }

    /// <summary>The end of the frame for shots: after the animation has posed the arms and the muzzle.</summary>
    protected override void LateUpdate()
    {
        for (int i = 0; i < m_PendingCount; i++)
        {
            SendOff(m_PendingShots[i]);
            m_PendingShots[i] = default;
        }
        m_PendingCount = 0;
    }

    /// <summary>Shots not sent off when the gunman is switched off go back to their pools unfired.</summary>
    protected override void OnDisable()
    {
        var pools = PoolManager.Instance;
        for (int i = 0; i < m_PendingCount; i++)
        {
            var shot = m_PendingShots[i];
            pools.Queue(shot.PoolType, shot.Object);
            m_PendingShots[i] = default;
        }
        m_PendingCount = 0;
        base.OnDisable();
    }

    private void SendOff(in PendingShot i_Shot)
    {
        var shot = i_Shot.Object;
        if (!shot.IsAlive || !i_Shot.From.IsAlive) return;
        var transform = shot.Transform;
        var from = i_Shot.From.Position;
        if (i_Shot.IsLaunch)
        {
            transform.SetPositionAndRotation(from, i_Shot.From.Rotation);
            shot.GetComponent<Rocket>()?.Shoot();
            return;
        }
        var aim = AimPoint(i_Shot.AimError, i_Shot.From);
        var direction = aim - from;
        var rotation = direction.LengthSquared() > 1e-8f ? MathX.LookRotation(direction) : i_Shot.From.Rotation;
        transform.SetPositionAndRotation(from, rotation);
        // A bullet strikes with the damage of the gunman who fired it.
        if (shot.GetComponent<BulletTracer>() is { } bullet) bullet.Stats = Stats;
        shot.SetActive(true);
    }

    private Vector3 AimPoint(float i_AimError, Transform i_From)
    {
        var root = m_Links.KrakenRoot;
        if (root is null) return i_From.Position + i_From.Forward;
        return root.Position + SceneRandom.Of(Scene).InsideUnitSphere() * i_AimError;
    }
}
