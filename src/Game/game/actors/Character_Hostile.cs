using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using QuenzaSDKSlim;

/// <summary>
/// A gunman: keeps its aim point just in front of the kraken, turns its body toward it and raises its weapon to
/// it, and fires shots from its "Muzzle". A shot's flash and bullet are taken from their pools at once and sent
/// off at the end of the frame (<see cref="AlignVfx"/>), when the arms have been posed.
/// </summary>
public partial class Character_Hostile : CharacterBase
{
    public const string k_MuzzleName = "Muzzle";
    private const float k_FlashScale = 3f;
    private const float k_ShotVolume = 0.3f;

    /// <summary>How fast the aim point follows the kraken.</summary>
    public float AimSpeed = 6f;

    protected Transform? m_Muzzle;

    /// <summary>The pool of the bullets this gunman fires.</summary>
    public ePoolType m_Ammo = ePoolType.Ammo_Police;

    /// <summary>The horizontal direction toward the aim point.</summary>
    protected Vector3 m_Forward = Vector3.UnitZ;

    public Transform? Muzzle => m_Muzzle;

    public override void SetRefs()
    {
        base.SetRefs();
        m_Muzzle = Transform.FindDeepChild(k_MuzzleName);
        if (m_Animator is null) return;
        m_Animator.AimTarget = m_IKTarget;
        m_Animator.AimTransform = m_Muzzle;
        m_Animator.LookTarget = m_IKTarget;
    }

    /// <summary>A new life takes aim where the kraken is now, rather than where the last life left off.</summary>
    protected override void Setup()
    {
        base.Setup();
        var root = m_Links.KrakenRoot;
        if (root is not null && m_IKTarget is not null) m_IKTarget.Position = root.Position - root.Forward;
    }

    protected override void HandleRotation()
    {
        MoveAimPoint();
        TurnModelToward(m_Forward, Time.DeltaTime * RotateSpeed);
    }

    /// <summary>
    /// The aim point moves toward the spot one unit in front of the kraken's root (its forward axis points into
    /// the tower); the arms are raised toward it and the facing follows it horizontally.
    /// </summary>
    protected void MoveAimPoint()
    {
        var root = m_Links.KrakenRoot;
        if (root is null || m_IKTarget is null) return;
        var wanted = root.Position - root.Forward;
        m_IKTarget.Position = Vector3.Lerp(m_IKTarget.Position, wanted, MathX.Clamp01(Time.DeltaTime * AimSpeed));
        var toAim = m_IKTarget.Position - Transform.Position;
        var flat = new Vector3(toAim.X, 0f, toAim.Z);
        if (flat.LengthSquared() > 1e-8f) m_Forward = Vector3.Normalize(flat);
        if (m_Animator is not null) m_Animator.AimPitch = AimPitchToward(m_IKTarget.Position);
    }

    /// <summary>Degrees above the shoulders' horizon at which a point lies.</summary>
    private float AimPitchToward(Vector3 i_Point)
    {
        var shoulder = m_Animator?.Rig?[eHumanoidBone.RightArm]?.Position ?? Transform.Position;
        var offset = i_Point - shoulder;
        float across = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        return MathF.Atan2(offset.Y, across) * MathX.k_Rad2Deg;
    }

    /// <summary>A shot: a muzzle flash and a bullet, both sent off at the end of the frame. Nothing once dead.</summary>
    public override void Attack()
    {
        if (IsDead || m_Muzzle is null) return;
        var pools = PoolManager.Instance;
        var flash = pools.Dequeue(ePoolType.VFX_MuzzleFlash, m_Muzzle.Position, m_Muzzle.Rotation, new Vector3(k_FlashScale), null, i_Enabled: false);
        AlignVfx(ePoolType.VFX_MuzzleFlash, flash, m_Muzzle, 0f);
        var bullet = pools.Dequeue(m_Ammo, m_Muzzle.Position, m_Muzzle.Rotation, Vector3.One, null, i_Enabled: false);
        AlignVfx(m_Ammo, bullet, m_Muzzle, Stats.AimError);
        m_Animator?.Kick();
        SoundManager.Instance.PlaySFX(SynthClip.Gunshot, k_ShotVolume);
    }

    /// <summary>
    /// At the end of this frame the object is placed at <paramref name="i_Parent"/>, turned to look at the
    /// kraken's root plus a random point within <paramref name="i_AimError"/> of it, and switched on. Should the
    /// gunman be switched off first, it goes back to the pool of <paramref name="i_Type"/> unfired.
    /// </summary>
    public virtual void AlignVfx(ePoolType i_Type, SceneObject? i_Vfx, Transform i_Parent, float i_AimError)
    {
        if (i_Vfx is null) return;
        QueueShot(new PendingShot(i_Vfx, i_Type, i_Parent, i_AimError, IsLaunch: false));
    }
}
