/*
 * Numbers each coin sender explicitly, so reordering the members keeps their values.
 */
namespace QuenzaSDKSlim.Collectable;

public enum eCoinSenderType
{
    Default = 0,
    LevelComplete_Claim = 1,
    LevelComplete_NoThanks = 2,
    Override = 3,
}
