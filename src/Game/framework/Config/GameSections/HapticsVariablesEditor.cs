/*
 * Adds nothing to an empty base, so the section carries no settings.
 */
using QuenzaSDKSlim;

public sealed class HapticsVariablesEditor : HapticsVariablesEditorBase
{
}
