namespace QuenzaSDKSlim.Collectable;

/// <summary>Which earn-message animation to play; lookups fall back to <see cref="Default"/>.</summary>
public enum eCollectableEarnMessageAnimType
{
    Default = 0,
}
