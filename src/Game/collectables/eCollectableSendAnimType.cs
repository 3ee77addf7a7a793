namespace QuenzaSDKSlim.Collectable;

/// <summary>Which send animation a reward flies with.</summary>
public enum eCollectableSendAnimType
{
    Default = 0,
    Level_Complete_Claim = 1,
    Level_Complete_No_Thanks = 2,
    Grab_Businessman = 3,
}
