namespace QuenzaSDKSlim;

/// <summary>When the rate-us popup may appear.</summary>
public enum ePopupMode
{
    LevelLoad = 1,
    LevelComplete = 2,
}
