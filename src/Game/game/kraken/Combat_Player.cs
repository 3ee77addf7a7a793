using QuenzaSDKSlim;

/// <summary>
/// The kraken's health. A hit never kills it outright: it makes the kraken controller cut tentacles by the health
/// left, and the run ends when too few remain. Health regrows after a short pause; during fever hits are ignored.
/// The hurt flash and the fever look of the kraken's materials are in <c>Combat_Player.Look.cs</c>.
/// </summary>
public sealed partial class Combat_Player : CombatBase
{
    /// <summary>Raised with the damage of every accepted hit (the camera shakes).</summary>
    public static event Action<float> OnDamage = static delegate { };

    public float MaxHealthAtNormalSize = 100f;
    /// <summary>Set by the kraken's stats from its size.</summary>
    public float MaxHealth = 100f;
    /// <summary>Health regained per second.</summary>
    public float RecoverRate = 8f;
    /// <summary>Seconds after a hit before health regrows.</summary>
    public float RecoverDelay = 1f;
    /// <summary>Tentacle regrowth, in scale units per second; set by the kraken's stats.</summary>
    public float RegrowRate = 0.2f;
    public bool IsFever;
    /// <summary>Health is regrowing this frame.</summary>
    public bool IsRecovering;

    private float m_NextRecoverTime;

    static Combat_Player() => StaticState.Register(static () => OnDamage = static delegate { });

    protected override void OnEnable() => Health = MaxHealth;

    protected override void Update()
    {
        Regenerate();
        UpdateColor();
    }

    public override void TakeDamage(float i_Damage)
    {
        if (IsFever) return;
        Health -= i_Damage;
        if (Health <= 0f) Die();
        m_NextRecoverTime = Time.Time + RecoverDelay;
        if (!Managers.IsInstanceNull) Managers.Instance.HapticManager?.Haptic(GameConfig.Instance?.GamePlay.PlayerHurt ?? HapticTypes.MediumImpact);
        ColorFeedback();
        if (!TentacleControls.IsInstanceNull) TentacleControls.Instance.CutTentacle();
        OnDamage(i_Damage);
    }

    private void Regenerate()
    {
        // No upper clamp: the last frame of regrowth may pass the maximum by one frame's gain.
        IsRecovering = Health > 0f && Health < MaxHealth && Time.Time >= m_NextRecoverTime;
        if (IsRecovering) Health += Time.DeltaTime * RecoverRate;
    }
}
