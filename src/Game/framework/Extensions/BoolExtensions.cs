/*
 * Returns the opposite flag and leaves the caller's variable unchanged, so the result must be
 * assigned.
 */
namespace QuenzaSDKSlim;

public static class BoolExtensions
{
    public static bool Toggle(this bool i_Flag) => !i_Flag;
}
