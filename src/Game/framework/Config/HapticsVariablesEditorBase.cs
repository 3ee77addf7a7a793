namespace QuenzaSDKSlim;

/// <summary>The haptics section has no settings of its own: the patterns sit with the actions that play them.</summary>
public class HapticsVariablesEditorBase
{
}
