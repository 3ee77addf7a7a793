/*
 * Supplies the concrete type that the singleton base is keyed on; all the dispatching is
 * inherited.
 */
namespace QuenzaSDKSlim;

public sealed class ShortcutsManager : ShortcutsManagerBase
{
}
