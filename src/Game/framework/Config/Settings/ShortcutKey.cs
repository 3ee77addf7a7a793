using Engine.Input;

namespace QuenzaSDKSlim;

/// <summary>One key of a shortcut and the state it must be in.</summary>
public sealed class ShortcutKey
{
    public Key Key;
    public eShortcutKeyState State = eShortcutKeyState.OnDown;

    public bool IsSatisfied(KeyboardInput i_Keys) => State switch
    {
        eShortcutKeyState.OnDown => i_Keys.WentDown(Key),
        eShortcutKeyState.OnUp => i_Keys.WentUp(Key),
        eShortcutKeyState.Pressing => i_Keys.IsDown(Key),
        _ => !i_Keys.IsDown(Key),
    };
}
