namespace QuenzaSDKSlim;

/// <summary>What a key of a shortcut must do this frame.</summary>
public enum eShortcutKeyState
{
    OnDown = 0,
    OnUp = 1,
    Pressing = 2,
    NotPressing = 3,
}
