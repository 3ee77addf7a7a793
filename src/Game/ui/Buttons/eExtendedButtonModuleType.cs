namespace QuenzaSDKSlim.UI;

/// <summary>How a button module shows the disabled state on its element.</summary>
public enum eExtendedButtonModuleType
{
    /// <summary>The element's own colours multiplied by the disabled colour.</summary>
    ColorMultiply = 0,
    /// <summary>The normal or disabled colour written as it is.</summary>
    ColorSet = 1,
    /// <summary>The disabled sprite in place of the element's own.</summary>
    SpriteSwap = 2,
}
