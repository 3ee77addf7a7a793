using Engine.Core;

/// <summary>Put on a collider of a creature: every hit it takes goes to the creature's health.</summary>
public sealed class BodyPart : Component, IDamageable
{
    /// <summary>The health component in the part's parents; found when the scene is built, or on first hit.</summary>
    public CombatBase? Owner;

    public void TakeDamage(float i_Damage)
    {
        Owner ??= GetComponentInParent<CombatBase>();
        Owner?.TakeDamage(i_Damage);
    }
}
