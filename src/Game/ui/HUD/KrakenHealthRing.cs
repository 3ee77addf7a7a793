using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// The kraken's health as a ring beside the level label: it empties as the kraken is hit, refills as it heals, and
/// turns from green to red as it runs low. Read from the level in play each frame.
/// </summary>
public sealed class KrakenHealthRing : Component
{
    private const float k_FollowRate = 8f;
    private static readonly Color s_Full = new(0.3f, 0.85f, 0.35f);
    private static readonly Color s_Low = new(0.95f, 0.2f, 0.2f);

    public Image? Fill;

    protected override void Update()
    {
        if (Fill is null) return;
        float health = Scene.GetService<IHudPlayState>()?.KrakenHealth ?? 1f;
        Fill.FillAmount += (health - Fill.FillAmount) * Math.Clamp(Time.UnscaledDeltaTime * k_FollowRate, 0f, 1f);
        Fill.Color = Color.Lerp(s_Low, s_Full, Fill.FillAmount);
    }
}
