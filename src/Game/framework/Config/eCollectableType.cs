namespace QuenzaSDKSlim.Collectable;

/// <summary>The currencies; a type's name is its storage key.</summary>
public enum eCollectableType
{
    Coin = 0,
}
