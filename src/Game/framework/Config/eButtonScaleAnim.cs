namespace QuenzaSDKSlim.UI;

/// <summary>The press animation of an extended button.</summary>
public enum eButtonScaleAnim
{
    ScaleInOut = 0,
    Punch = 1,
}
