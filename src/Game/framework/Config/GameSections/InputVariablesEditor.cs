/*
 * Inherits the input settings and the bounding of drag sensitivity on load.
 */
using QuenzaSDKSlim;

public sealed class InputVariablesEditor : InputVariablesEditorBase
{
}
