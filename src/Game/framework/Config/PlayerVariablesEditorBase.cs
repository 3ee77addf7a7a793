namespace QuenzaSDKSlim;

/// <summary>Framework part of the player section; the game adds its fields.</summary>
public class PlayerVariablesEditorBase
{
}
