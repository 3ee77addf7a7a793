using QuenzaSDKSlim;

/// <summary>The tuning of something that explodes: what its blast does and where it and its wreck are pooled.</summary>
public sealed class Object_Explosive
{
    public float Damage = 10f;
    public float Range = 3f;
    public float Force = 100f;

    /// <summary>The pool the exploding object goes back to.</summary>
    public ePoolType PoolID;

    /// <summary>The effect left where it exploded.</summary>
    public ePoolType PoolIDBreak = ePoolType.VFX_Explosion;
}
