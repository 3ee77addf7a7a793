public sealed partial class Helicopter
{
    public const float k_FlashStepSeconds = 0.12f;
    private const float k_ShakeStrength = 0.18f;

    private EmissionFlash?[] m_Flashes = [];
    private ScaleShake? m_Shake;

    /// <summary>The flash of the body, the gunner and the weapon, in that order (none for a missing material).</summary>
    public IReadOnlyList<EmissionFlash?> Flashes => m_Flashes.Length == 0 ? m_Flashes = MakeFlashes() : m_Flashes;

    /// <summary>All three materials flash white.</summary>
    private void Flash()
    {
        foreach (var flash in Flashes) flash?.Play();
    }

    private void StopFlash()
    {
        foreach (var flash in Flashes) flash?.Stop();
    }

    private void Shake() => (m_Shake ??= new ScaleShake(Transform, k_ShakeStrength)).Play();

    private void ForgetShake() => m_Shake?.Stop();

    private EmissionFlash?[] MakeFlashes() =>
    [
        HelicopterMat is null ? null : new EmissionFlash(Scene, HelicopterMat, k_FlashStepSeconds),
        CharacterMat is null ? null : new EmissionFlash(Scene, CharacterMat, k_FlashStepSeconds),
        WeaponMat is null ? null : new EmissionFlash(Scene, WeaponMat, k_FlashStepSeconds),
    ];
}
