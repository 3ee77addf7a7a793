using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>Collects broad-phase candidates into a reused list, so tree queries allocate nothing.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> i_Into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy i_Item) => i_Into.Add(i_Item);
}
