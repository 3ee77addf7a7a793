using Engine.Core;
using QuenzaSDKSlim;

/// <summary>The kraken on the shop's stand: it wears the model of the skin the player wears, and changes with it.</summary>
public sealed class ShopKraken : Component
{
    public KrakenWardrobe? Wardrobe;

    private Action<int>? m_OnWearableChanged;

    /// <summary>Puts on the model of the stored skin.</summary>
    public void LoadShopKraken()
    {
        var groups = SkinManager.Groups;
        int skin = StorageManager.Instance.Skin;
        OnWearableChanged((uint)skin < (uint)groups.Count ? groups[skin].IndexModel : groups[0].IndexModel);
    }

    public void OnWearableChanged(int i_Wearable) => Wardrobe?.Wear(i_Wearable);

    protected override void OnEnable()
    {
        LoadShopKraken();
        SkinManager.OnModelChanged += m_OnWearableChanged ??= OnWearableChanged;
    }

    protected override void OnDisable()
    {
        if (m_OnWearableChanged is not null) SkinManager.OnModelChanged -= m_OnWearableChanged;
    }
}
