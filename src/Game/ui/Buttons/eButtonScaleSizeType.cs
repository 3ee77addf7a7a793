namespace QuenzaSDKSlim.UI;

/// <summary>Where the press animation's scale comes from.</summary>
public enum eButtonScaleSizeType
{
    /// <summary>The configured punch scale of the menu settings.</summary>
    Default = 0,
    /// <summary>The button's own <see cref="ExtendedButton.CustomScale"/>.</summary>
    CustomScale = 1,
}
