using QuenzaSDKSlim;

public sealed class MenuVariablesEditor : MenuVariablesEditorBase
{
    /// <summary>Seconds the revive offer counts down.</summary>
    public float TimeToAllowRevive = 10f;
}
