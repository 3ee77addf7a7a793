using Engine.Core;

namespace QuenzaSDKSlim;

public static class SceneObjectExtensions
{
    /// <summary>False for a missing object, else its own active flag (parents not considered).</summary>
    public static bool IsActive(this SceneObject? i_Object) => i_Object.IsLive() && i_Object.ActiveSelf;

    /// <summary>Sets the layer of the object and, depth first, of all its descendants.</summary>
    public static void SetLayerRecursively(this SceneObject i_Object, int i_Layer)
    {
        i_Object.Layer = i_Layer;
        var transform = i_Object.Transform;
        for (int i = 0; i < transform.ChildCount; i++) transform.GetChild(i).SceneObject.SetLayerRecursively(i_Layer);
    }
}
