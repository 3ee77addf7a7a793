using Engine.Input;

namespace QuenzaSDKSlim;

/// <summary>Keys that fire the named shortcut (<see cref="ShortcutsActionsBase"/>) when all of them are in their state at once.</summary>
public sealed class ShortcutsKeysCombination
{
    public ShortcutKey[] Keys = [];
    public string Action = "";

    /// <summary>An empty combination never fires.</summary>
    public bool IsTriggered(KeyboardInput i_Keys)
    {
        if (Keys.Length == 0) return false;
        foreach (var key in Keys)
            if (key is null || !key.IsSatisfied(i_Keys)) return false;
        return true;
    }
}
