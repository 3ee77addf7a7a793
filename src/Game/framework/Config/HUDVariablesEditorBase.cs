using QuenzaSDKSlim.Collectable;

namespace QuenzaSDKSlim;

public class HUDVariablesEditorBase : IConfigLoadedHandler
{
    /// <summary>Coins are stored as the collectable Coin; this game runs with it on.</summary>
    public bool IsUseCollectables = true;
    public EarnObjectData EarnObject = new();
    public Dictionary<eCollectableType, CollectableData> CollectableData = new();
    /// <summary>Name of the collectable flight animation asset.</summary>
    public string AnimationData = "AnimationData";

    /// <summary>Each entry's own type is its key in the map, whatever the file says.</summary>
    public void OnConfigLoaded()
    {
        foreach (var (type, data) in CollectableData) data.Type = type;
    }

    /// <summary>The data of a currency, or null when the section has no entry for it.</summary>
    public CollectableData? GetCollectableData(eCollectableType i_Type) =>
        CollectableData.TryGetValue(i_Type, out var data) ? data : null;
}
