/*
 * Gives the hub its concrete type, the one ManagersBase names in Singleton<Managers>; all
 * behaviour is inherited.
 */
namespace QuenzaSDKSlim;

public sealed class Managers : ManagersBase
{
}
