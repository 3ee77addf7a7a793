namespace QuenzaSDKSlim;

/// <summary>The placements the game asks rewarded videos for.</summary>
public static class RewardVideoPlacementIDs
{
    public const string None = "None";
    public const string LevelFailedRevive_ReviveRV = "LevelFailedRevive_ReviveRV";
    public const string LevelCompleted_ClaimRV = "LevelCompleted_ClaimRV";
}
