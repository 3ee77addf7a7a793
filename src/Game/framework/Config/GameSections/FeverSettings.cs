public class FeverSettings
{
    /// <summary>Kills within the combo window that start a fever.</summary>
    public int RequiredKills = 5;
    /// <summary>Fever length in seconds.</summary>
    public float Duration = 5f;
    /// <summary>The combo window in seconds.</summary>
    public float ComboInterval = 1.5f;
}
