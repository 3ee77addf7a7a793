using Engine.Core;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Transform = Engine.Core.Transform;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Ui;

/// <summary>
/// Draws every active root canvas over the 3D view, in sort order: images (rectangles, rounded rectangles,
/// circles, rings, icons, horizontal and radial fills) and labels in the shipped font, with canvas-group opacity
/// and the desaturated look. Each element is drawn in its own local space through its transform, so rotated and
/// scaled elements draw as laid out. Nothing is allocated per frame once buffers have grown.
/// Fonts load on the first draw (a window must be open) and are released by <see cref="Dispose"/>.
/// </summary>
public sealed unsafe partial class UiOverlay : IOverlayLayer, IDisposable
{
    private readonly string m_FontDirectory;
    private readonly Func<Engine.Rendering.Texture?, uint>? m_TextureIds;
    private readonly TextPainter m_Text = new();
    private readonly float[] m_Matrix = new float[16];
    private UiFonts? m_Fonts;
    private float m_ScreenHeight;

    /// <param name="i_FontDirectory">Where the font files are; the output's assets/fonts by default.</param>
    /// <param name="i_TextureIds">The renderer's texture uploads, for raw images; without it raw images are not drawn.</param>
    public UiOverlay(string? i_FontDirectory = null, Func<Engine.Rendering.Texture?, uint>? i_TextureIds = null)
    {
        m_FontDirectory = i_FontDirectory ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        m_TextureIds = i_TextureIds;
    }

    public void Draw(Scene i_Scene)
    {
        var registry = i_Scene.GetService<CanvasRegistry>();
        if (registry is null) return;
        m_Fonts ??= new UiFonts(m_FontDirectory);
        m_ScreenHeight = Raylib.GetScreenHeight();
        registry.UpdateLayouts();
        // Mirrored local spaces would otherwise be culled as back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < registry.Count; i++)
        {
            var canvas = registry[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) DrawTree(canvas.Transform, GroupState.None);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        m_Fonts?.Dispose();
        m_Fonts = null;
    }

    private void DrawTree(Transform i_Node, GroupState i_Above)
    {
        var node = i_Node.SceneObject;
        if (!node.ActiveSelf || node.GetComponent<Canvas>() is { Enabled: false }) return;
        var state = i_Above.Under(node);
        for (int i = 0; i < node.ComponentCount; i++)
            if (node.GetComponentAt(i) is Graphic { Enabled: true, IsAlive: true } graphic) DrawGraphic(graphic, state.Alpha);
        for (int i = 0; i < i_Node.ChildCount; i++) DrawTree(i_Node.GetChild(i), state);
    }

    private void DrawGraphic(Graphic i_Graphic, float i_GroupAlpha)
    {
        var color = i_Graphic.TintedColor;
        float alpha = color.A * i_GroupAlpha;
        if (alpha <= 0.002f) return;
        var toWorld = i_Graphic.Transform.LocalToWorld;
        var look = new Look(toWorld, ToRaylib(color, alpha, i_Graphic.Desaturated));
        PushLocalSpace(toWorld);
        try
        {
            switch (i_Graphic)
            {
                case Image image: DrawImage(image, look); break;
                case Label label: DrawLabel(label, look, i_GroupAlpha); break;
                case RawImage raw: DrawRawImage(raw, look); break;
            }
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Local drawing space: the element's local units with y down, so that Raylib's y-down shapes and text come out
    /// upright after the element's transform and the flip to the window's top-left origin.
    /// </summary>
    private void PushLocalSpace(System.Numerics.Matrix4x4 i_ToWorld)
    {
        var m = m_Matrix;
        Array.Clear(m);
        m[0] = i_ToWorld.M11;
        m[1] = -i_ToWorld.M12;
        m[4] = -i_ToWorld.M21;
        m[5] = i_ToWorld.M22;
        m[10] = 1f;
        m[12] = i_ToWorld.M41;
        m[13] = m_ScreenHeight - i_ToWorld.M42;
        m[15] = 1f;
        Rlgl.PushMatrix();
        fixed (float* matrix = m) Rlgl.MultMatrixf(matrix);
    }

    private void DrawLabel(Label i_Label, Look i_Look, float i_GroupAlpha)
    {
        if (i_Label.TextSpan.IsEmpty) return;
        var layout = i_Label.GetLayout(m_Fonts!);
        var outline = i_Label.OutlineColor;
        var outlineColor = ToRaylib(outline, outline.A * i_GroupAlpha, i_Label.Desaturated);
        m_Text.Draw(i_Label, layout, ToDrawBox(i_Label.RectTransform.Rect), m_Fonts!.For(i_Label.Bold), i_Look.PixelScale, i_Look.Color, outlineColor);
    }

    /// <summary>An engine rectangle (y up) as a box in local drawing space (y down).</summary>
    private static Rectangle ToDrawBox(Rect i_Rect) => new(i_Rect.X, -i_Rect.YMax, i_Rect.Width, i_Rect.Height);

    private static Color ToRaylib(EngineColor i_Color, float i_Alpha, bool i_Desaturate)
    {
        float r = i_Color.R, g = i_Color.G, b = i_Color.B;
        if (i_Desaturate)
        {
            float grey = r * 0.299f + g * 0.587f + b * 0.114f;
            r = g = b = grey;
        }
        return new Color(ToByte(r), ToByte(g), ToByte(b), ToByte(i_Alpha));
    }

    private static byte ToByte(float i_Channel) => (byte)MathF.Round(Math.Clamp(i_Channel, 0f, 1f) * 255f);

    /// <summary>What one graphic is drawn with: its colour, how many pixels a local unit covers, and whether it is upright.</summary>
    private readonly struct Look(System.Numerics.Matrix4x4 i_ToWorld, Color i_Color)
    {
        public Color Color => i_Color;

        public float PixelScale => MathF.Sqrt(MathF.Abs(i_ToWorld.M11 * i_ToWorld.M22 - i_ToWorld.M12 * i_ToWorld.M21));

        /// <summary>Not rotated or mirrored: a screen rectangle can clip it.</summary>
        public bool IsUpright => MathF.Abs(i_ToWorld.M12) < 1e-5f && MathF.Abs(i_ToWorld.M21) < 1e-5f && i_ToWorld.M11 > 0f && i_ToWorld.M22 > 0f;

        public System.Numerics.Matrix4x4 ToWorld => i_ToWorld;
    }
}
