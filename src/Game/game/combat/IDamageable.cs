/// <summary>Something shots and explosions can hurt.</summary>
public interface IDamageable
{
    void TakeDamage(float i_Damage);
}
