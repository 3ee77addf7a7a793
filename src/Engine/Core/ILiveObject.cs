using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>Anything that can be destroyed: the one liveness test used everywhere (never an overloaded ==).</summary>
public interface ILiveObject
{
    bool IsAlive { get; }
}

public static class LiveObjectExtensions
{
    /// <summary>True when the reference is set and the object it names has not been destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this ILiveObject? i_Object) => i_Object is not null && i_Object.IsAlive;
}
