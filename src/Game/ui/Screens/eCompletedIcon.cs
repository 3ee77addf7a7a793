/// <summary>What the results screen's icon shows.</summary>
public enum eCompletedIcon
{
    Hidden = 0,
    KrakenFlag = 1,
    /// <summary>The skin the player wears.</summary>
    Skin = 2,
}
