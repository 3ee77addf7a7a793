namespace QuenzaSDKSlim;

/// <summary>Framework part of the gameplay section; the game adds its fields.</summary>
public class GamePlayVariablesEditorBase
{
}
