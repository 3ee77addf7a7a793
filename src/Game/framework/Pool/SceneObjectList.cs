using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>One list of scene objects, as a pool's active or available copies.</summary>
public sealed class SceneObjectList
{
    public SceneObjectList() => List = new List<SceneObject>();

    public SceneObjectList(List<SceneObject> i_List) => List = i_List;

    public List<SceneObject> List { get; }
}
