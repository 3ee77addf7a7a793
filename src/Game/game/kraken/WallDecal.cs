using Engine.Core;
using Engine.Rendering;
using QuenzaSDKSlim;

/// <summary>
/// A suction mark (pooled as <see cref="ePoolType.VFX_WallDecal"/>): when taken from its pool it stamps a mark
/// on the wall where it is placed, facing along its forward axis and as wide as its scale allows, then goes back
/// to the pool on the next frame; the mark itself lives on in the shared marks.
/// </summary>
public sealed class WallDecal : Component
{
    /// <summary>Where the marks are kept and drawn.</summary>
    public DecalSystem? Marks;
    /// <summary>Mark width per unit of the object's scale.</summary>
    public float WidthPerScale = 0.22f;

    private bool m_ReturnPending;

    protected override void OnEnable()
    {
        if (Marks.IsLive()) Marks.Add(Transform.Position, Transform.Forward, WidthPerScale * Transform.LocalScale.X);
        m_ReturnPending = true;
    }

    protected override void Update()
    {
        if (!m_ReturnPending) return;
        m_ReturnPending = false;
        PoolManager.Instance.Queue(ePoolType.VFX_WallDecal, SceneObject);
    }
}
