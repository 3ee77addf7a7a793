namespace QuenzaSDKSlim;

/// <summary>A named set of keyboard shortcuts.</summary>
public sealed class ShortcutsGroup
{
    public string GroupName = "";
    public List<ShortcutsKeysCombination> Shortcuts = new();
}
