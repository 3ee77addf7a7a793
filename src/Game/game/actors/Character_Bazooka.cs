using QuenzaSDKSlim;

/// <summary>
/// A bazooka trooper: each shot is a muzzle flash and a rocket launched from the muzzle along its aim at the end of
/// the frame. A dead trooper fires nothing, so a seized one never shoots from the tentacle.
/// </summary>
public sealed class Character_Bazooka : Character_Hostile
{
    public override void Attack()
    {
        if (IsDead || m_Muzzle is null) return;
        var pools = PoolManager.Instance;
        var flash = pools.Dequeue(ePoolType.VFX_MuzzleFlash, m_Muzzle.Position, m_Muzzle.Rotation);
        AlignVfx(ePoolType.VFX_MuzzleFlash, flash, m_Muzzle, 0f);
        var rocket = pools.Dequeue(ePoolType.Ammo_Rocket, m_Muzzle.Position, m_Muzzle.Rotation);
        if (rocket is not null) QueueShot(new PendingShot(rocket, ePoolType.Ammo_Rocket, m_Muzzle, 0f, IsLaunch: true));
        m_Animator?.Kick();
    }
}
