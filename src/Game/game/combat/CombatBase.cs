using Engine.Core;

/// <summary>A health value: damage lowers it, and reaching 0 or less dies.</summary>
public class CombatBase : Component
{
    public float Health;

    public virtual void TakeDamage(float i_Damage)
    {
        Health -= i_Damage;
        if (Health <= 0f) Die();
    }

    public virtual void Die() { }
}
