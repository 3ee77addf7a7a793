using Engine.Core;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// Grows the kraken's extras as its size level rises: tentacle spikes, then tentacle hands, then hand spikes, then
/// head spikes, each from its configured size level. The check runs on every coin change (a purchase is one) and
/// only the highest stage reached is switched on by it; nothing is switched off, so the stages add up as the
/// level passes each threshold.
/// </summary>
public sealed class UpgradeVisuals : Component
{
    public Renderer[] TentacleSpikes = [];
    public Renderer[] TentacleHands = [];
    public Renderer[] TentacleHandSpikes = [];
    public Renderer[] TentacleHeadSpikes = [];

    private readonly EventBinding<CoinsAmountChangedEvent> m_OnCoinsChanged;

    public UpgradeVisuals() => m_OnCoinsChanged = new(OnCoinsChanged, static h => StorageManager.OnCoinsAmountChanged += h, static h => StorageManager.OnCoinsAmountChanged -= h);

    /// <summary>Switches on the renderers of the highest stage the stored size level has reached.</summary>
    public void UpdateVisuals()
    {
        int size = StorageManager.Instance.SizeLevel;
        var player = UpgradeEconomy.Player;
        if (size >= player.SizeLevelHeadSpikes) Show(TentacleHeadSpikes);
        else if (size >= player.SizeLevelHandSpikes) Show(TentacleHandSpikes);
        else if (size >= player.SizeLevelTentacleHands) Show(TentacleHands);
        else if (size >= player.SizeLevelTentacleSpikes) Show(TentacleSpikes);
    }

    protected override void OnEnable() => m_OnCoinsChanged.Bind();

    protected override void OnDisable()
    {
        m_OnCoinsChanged.Unbind();
    }

    private void OnCoinsChanged(int i_CoinsAmount) => UpdateVisuals();

    private static void Show(Renderer[] i_Renderers)
    {
        foreach (var renderer in i_Renderers)
            if (renderer.IsLive()) renderer.SceneObject.SetActive(true);
    }
}
