using Engine.Core;
using QuenzaSDKSlim;

/// <summary>
/// The boss fight of boss levels: once the kills are done the current boss appears at the end position, shielded,
/// with his health bar on the HUD; each barrel that reaches him costs health (<see cref="TakeDamage"/>), and eating
/// him once the shield is down completes the level. The bosses are this object's children.
/// </summary>
public sealed class BossSequence : Singleton<BossSequence>, IBossFight
{
    public float Health;
    public int Index;
    public Boss_Base[] Bosses = [];

    public bool IsSetup { get; private set; }

    /// <summary>The boss of this fight; none when the list is empty or the index is outside it.</summary>
    public Boss_Base? CurrentBoss => (uint)Index < (uint)Bosses.Length ? Bosses[Index] : null;

    protected override void OnEnable() => ResetBosses();

    public void ResetBosses()
    {
        IsSetup = false;
        foreach (var boss in Bosses)
            if (boss.IsLive()) boss.SceneObject.SetActive(false);
    }

    public void Setup(Transform i_Point)
    {
        ResetBosses();
        var boss = CurrentBoss;
        if (boss is null) return;
        Health = boss.MaxHealth;
        Transform.SetPositionAndRotation(i_Point.Position, i_Point.Rotation);
        boss.SceneObject.SetActive(true);
        IsSetup = true;
        if (PlayerHUD.IsInstanceNull) return;
        PlayerHUD.Instance.DisplayBossHUD(true);
        PlayerHUD.Instance.DisplayWarning(PlayerHUD.k_BossWarning);
    }

    public void TakeDamage() => Health -= 1f;

    protected override void Update()
    {
        if (!IsSetup || CurrentBoss is not { } boss || PlayerHUD.IsInstanceNull) return;
        PlayerHUD.Instance.SetBossHealthUI(Health, boss.MaxHealth);
    }
}
