/*
 * Offers two spawn modes; Linear is zero, hence the enum's default value.
 */
namespace QuenzaSDKSlim.Collectable;

public enum eEarnObjectSpawnMode
{
    Linear = 0,
    Burst = 1,
}
