using Engine.Core;
using Engine.Logging;

namespace QuenzaSDKSlim.Collectable;

/// <summary>Lends flying icons from the object pools; null when there is no pool or its template is not an icon (said once).</summary>
public static class CollectableIconPool
{
    private static bool s_WarnedNotAnIcon;

    static CollectableIconPool() => StaticState.Register(static () => s_WarnedNotAnIcon = false);

    /// <summary>An active icon under <paramref name="i_Parent"/>, from the collectables' icons or another pool of icons.</summary>
    public static CollectableUI? Take(Transform? i_Parent, ePoolType i_Pool = ePoolType.CollectableUI)
    {
        if (PoolManager.IsInstanceNull) return null;
        var pools = PoolManager.Instance;
        var copy = pools.Dequeue(i_Pool, i_Parent: i_Parent);
        if (copy is null) return null;
        var icon = copy.GetComponent<CollectableUI>();
        if (icon is not null) return icon;
        if (!s_WarnedNotAnIcon) Log.Warning($"collectables: the {i_Pool} template has no {nameof(CollectableUI)}; nothing flies");
        s_WarnedNotAnIcon = true;
        pools.Queue(i_Pool, copy);
        return null;
    }
}
