namespace QuenzaSDKSlim.UI;

/// <summary>The look an extended button shows.</summary>
public enum eButtonState
{
    Normal = 0,
    Disabled = 1,
}
