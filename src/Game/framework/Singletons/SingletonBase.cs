using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>Root of the singleton components: one overridable wake-up handler that does nothing.</summary>
public abstract class SingletonBase<T> : Component
{
    protected override void Awake() { }
}
