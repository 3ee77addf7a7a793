using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// A jetpack trooper. It waits until the kraken's root comes within range, then warns the player and flies
/// after the kraken, holding <see cref="FollowOffset"/> beside it (mirrored sideways when <see cref="IsInvertX"/>),
/// bobbing, facing across toward it and shooting as a gunman. It takes <see cref="MaxHealth"/> seizures to catch:
/// each seizure it survives tears it free (slow motion, a slash, smoke) and it retreats high above the kraken for
/// <see cref="RetreatDuration"/> seconds, out of the tentacles' reach, before it follows again. Only the last
/// seizure holds it, and only then can it be eaten; its kill counts once.
/// </summary>
public sealed class Character_Jetpack : Character_Hostile, ISpawnSetup
{
    public const int k_EscapeBulletTimeMilliseconds = 350;
    public const int k_ComingWarning = 4;
    private const float k_RetreatHeight = 30f;

    /// <summary>Mirrors the sideways follow offset; set by the spawn point.</summary>
    public bool IsInvertX;

    /// <summary>
    /// Where it holds itself along the kraken root's right, up and forward axes: about 5.4 away, inside the
    /// tentacles' reach of 6 at size 1, so a trooper that keeps up can still be seized.
    /// </summary>
    public Vector3 FollowOffset = new(4f, 2f, -3f);

    /// <summary>Extra height over the game time, looped over the curve's length.</summary>
    public Curve FlightBobbing = Curve.Smooth((0f, 0f), (1f, 0.6f), (2f, 0f));

    public int MaxHealth = 2;
    public float RetreatDuration = 1.5f;
    public float RetreatSpeed = 10f;
    public ParticleSystem? Smoke;

    private Vector3 m_TargetPos;
    private bool m_IsActive;
    private int m_Health;
    private float m_RetreatTime;

    public bool IsActive => m_IsActive;

    public int Health => m_Health;

    public bool IsRetreating => m_IsActive && Time.Time < m_RetreatTime;

    /// <summary>A spawn point marked as inverted sends its trooper to the kraken's other side.</summary>
    public void OnSpawned(SpawnPoint i_Point) => IsInvertX = i_Point.Inverted;

    protected override void Setup()
    {
        base.Setup();
        m_IsActive = false;
        m_Health = MaxHealth;
        m_RetreatTime = 0f;
        if (Smoke is null) return;
        Smoke.Stop(i_Clear: true);
    }

    protected override void Update()
    {
        if (IsDead) return;
        if (!m_IsActive)
        {
            WakeWhenNear();
            return;
        }
        base.Update();
    }

    private void WakeWhenNear()
    {
        var root = m_Links.KrakenRoot;
        if (root is null || Vector3.Distance(Transform.Position, root.Position) > Stats.Range) return;
        m_IsActive = true;
        m_Links.DisplayWarning(k_ComingWarning);
    }

    /// <summary>Flies to its place beside the kraken, or away above it while retreating.</summary>
    protected override void HandleMovement()
    {
        var root = m_Links.KrakenRoot;
        if (root is null) return;
        float delta = Time.DeltaTime;
        if (Time.Time >= m_RetreatTime)
        {
            float side = IsInvertX ? -1f : 1f;
            float bob = FlightBobbing.Evaluate(MathX.Repeat(Time.Time, MathF.Max(FlightBobbing.EndTime, 1e-3f)));
            m_TargetPos = root.Position + root.Right * (side * FollowOffset.X) + root.Up * FollowOffset.Y
                + Vector3.UnitY * bob + root.Forward * FollowOffset.Z;
            Transform.Position = Vector3.Lerp(Transform.Position, m_TargetPos, MathX.Clamp01(delta * MoveSpeed));
            if (m_Body.HipLayer == ActorLayers.k_NotGrabbable) m_Body.SetHipLayer(ActorLayers.k_Grabbable);
        }
        else
        {
            m_TargetPos = root.Position + Vector3.UnitY * k_RetreatHeight + root.Forward * FollowOffset.Z;
            Transform.Position = MathX.Slerp(Transform.Position, m_TargetPos, delta * RetreatSpeed);
        }
    }

    /// <summary>Aims as a gunman, but faces across toward the kraken from the side it flies on.</summary>
    protected override void HandleRotation()
    {
        MoveAimPoint();
        bool isOnRight = (IsInvertX ? -FollowOffset.X : FollowOffset.X) > 0f;
        TurnModelToward(isOnRight ? -Vector3.UnitX : Vector3.UnitX, Time.DeltaTime * RotateSpeed);
    }

    public override void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
        if (IsDead)
        {
            base.AttachTo(i_Bone, i_RB);
            return;
        }
        if (m_Body.HipLayer == ActorLayers.k_Grabbable) m_Body.SetHipLayer(ActorLayers.k_NotGrabbable);
        m_Health--;
        if (m_Health <= 0)
        {
            Smoke?.Stop();
            base.AttachTo(i_Bone, i_RB);
            return;
        }
        m_Links.BulletTime(k_EscapeBulletTimeMilliseconds);
        if (m_HipBone is not null) m_Links.SpawnSlash(m_HipBone.Position - Vector3.UnitZ);
        m_RetreatTime = Time.Time + RetreatDuration;
        Smoke?.Play();
    }

    /// <summary>Only a trooper the tentacle holds is eaten; one that tore free leaves the tentacle empty.</summary>
    public override void Eat()
    {
        if (!m_Body.IsSeized) return;
        base.Eat();
    }
}
