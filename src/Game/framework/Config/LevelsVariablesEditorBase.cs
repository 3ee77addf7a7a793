namespace QuenzaSDKSlim;

/// <summary>Framework part of the levels section; the game adds its fields.</summary>
public class LevelsVariablesEditorBase
{
}
