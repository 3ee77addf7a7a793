using Engine.Core;

namespace QuenzaSDKSlim;

public static class ObjectExtensions
{
    /// <summary>True when the reference is set; a destroyed scene object or component counts as missing.</summary>
    public static bool HasValue(this object? i_Object) => i_Object is ILiveObject live ? live.IsAlive : i_Object is not null;
}
