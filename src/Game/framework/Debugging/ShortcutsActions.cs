/*
 * Gives the shortcut names inherited from its base a sealed type through which the developer
 * buttons read them.
 */
namespace QuenzaSDKSlim;

public sealed class ShortcutsActions : ShortcutsActionsBase
{
}
