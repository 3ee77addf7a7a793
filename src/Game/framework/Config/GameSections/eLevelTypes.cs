/// <summary>
/// Gives the level types that LevelSequencing lists in order, with fixed numbers.
/// </summary>
public enum eLevelTypes
{
    Cash = 0,
    Skin = 1,
    Boss = 2,
}
