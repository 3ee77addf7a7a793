/*
 * Adds nothing to its base class; GameConfig creates it as the Debug section.
 */
using QuenzaSDKSlim;

public sealed class DebugVariablesEditor : DebugVariablesEditorBase
{
}
