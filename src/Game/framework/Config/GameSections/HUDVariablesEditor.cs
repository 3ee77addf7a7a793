/*
 * Takes its fields and its load-time step from the base class.
 */
using QuenzaSDKSlim;

public sealed class HUDVariablesEditor : HUDVariablesEditorBase
{
}
