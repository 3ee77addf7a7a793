namespace QuenzaSDKSlim.Collectable;

/// <summary>Which receive burst a counter plays.</summary>
public enum eCollectableReceiveAnimType
{
    Default = 0,
}
