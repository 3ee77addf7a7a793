using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view (screen-space overlay). A root canvas covers the screen: it drives
/// its own transform so that world space under it is screen pixels (its centre at the screen's centre, scaled by
/// <see cref="ScaleFactor"/>), and its rectangle is the screen in canvas units. Canvases with a higher
/// <see cref="SortOrder"/> are drawn later and take touches first; equal orders go by creation.
/// A canvas inside another canvas's tree is part of that tree and its own sort order is not used.
/// </summary>
public sealed class Canvas : Component
{
    private int m_SortOrder;
    private CanvasRegistry? m_Registry;

    public int SortOrder
    {
        get => m_SortOrder;
        set
        {
            if (m_SortOrder == value) return;
            m_SortOrder = value;
            m_Registry?.MarkUnsorted();
        }
    }

    public RectTransform RectTransform => RectTransform.GetOrAdd(SceneObject);

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The outermost canvas of this tree (this one when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } above) root = above;
            return root;
        }
    }

    /// <summary>The screen size in pixels, from the scene's screen service.</summary>
    public Vector2 ScreenSize => CanvasRegistry.Of(Scene).ScreenSize;

    /// <summary>Pixels per canvas unit: the root canvas's scaler, or 1 without one.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler is null ? 1f : scaler.ComputeScaleFactor(root.ScreenSize);
        }
    }

    /// <summary>The root canvas's size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 CanvasSize => RootCanvas.ScreenSize / ScaleFactor;

    /// <summary>Lays out every active element of this canvas's tree, parents before children.</summary>
    public void UpdateLayout()
    {
        ApplyLayoutTree(Transform);
    }

    protected internal override void Awake() => RectTransform.GetOrAdd(SceneObject);

    protected internal override void OnEnable()
    {
        m_Registry = CanvasRegistry.Of(Scene);
        m_Registry.Add(this);
    }

    protected internal override void OnDisable() => m_Registry?.Remove(this);

    /// <summary>Puts a root canvas's transform over the screen: centred, unrotated, scaled to pixels.</summary>
    internal void ApplyPlacement()
    {
        if (!IsRootCanvas) return;
        var screen = ScreenSize;
        float scale = ScaleFactor;
        var centre = new Vector3(screen * 0.5f, 0f);
        if (Transform.Position != centre) Transform.Position = centre;
        if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), scale / NonZero(parentScale.Z));
        if (Transform.LocalScale != localScale) Transform.LocalScale = localScale;
    }

    private static float NonZero(float i_Value) => MathF.Abs(i_Value) < 1e-8f ? 1f : i_Value;

    private static void ApplyLayoutTree(Transform i_Node)
    {
        i_Node.SceneObject.GetComponent<RectTransform>()?.ApplyLayout();
        for (int i = 0; i < i_Node.ChildCount; i++)
        {
            var child = i_Node.GetChild(i);
            if (child.SceneObject.ActiveSelf) ApplyLayoutTree(child);
        }
    }
}
