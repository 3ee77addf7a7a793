/// <summary>What a hovering helicopter does about its distance to the kraken.</summary>
public enum eHoverMove
{
    /// <summary>Too far: it closes in quickly, nose down.</summary>
    Closer = 0,
    /// <summary>Too near: it backs off slowly, nose up.</summary>
    Away = 1,
    /// <summary>Within its band: it holds its place level.</summary>
    Hold = 2,
}
