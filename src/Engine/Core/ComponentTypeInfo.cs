/*
 * Reads a component class by reflection for its execution order and for which per-frame handlers
 * it overrides. Of keeps the result per type, so Lifecycle can sort components and list them only
 * in the phases they handle without repeating the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>What the scheduler needs to know about a component class, computed once per class.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_Cache = new();

    private ComponentTypeInfo(Type i_Type)
    {
        ExecutionOrder = i_Type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.ExecutionOrder ?? 0;
        HasFixedUpdate = Overrides(i_Type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(i_Type, nameof(Component.Update));
        HasLateUpdate = Overrides(i_Type, nameof(Component.LateUpdate));
    }

    public int ExecutionOrder { get; }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static ComponentTypeInfo Of(Type i_Type) => s_Cache.GetOrAdd(i_Type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type i_Type, string i_Method)
    {
        var method = i_Type.GetMethod(i_Method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived version: an inherited Component.Update is its own
        // base definition, giving false, while an override's base definition sits in another
        // class, giving true.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
