using Engine.Core;

namespace QuenzaSDKSlim;

public static class LayerMaskExtension
{
    /// <summary>True when the bit of the object's layer is set in the mask.</summary>
    public static bool IsInLayerMask(this SceneObject i_Object, int i_Mask) => (i_Mask & (1 << i_Object.Layer)) != 0;
}
