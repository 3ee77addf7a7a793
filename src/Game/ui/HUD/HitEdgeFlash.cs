using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// A red glow along the edge of the screen a shot came from, so a player sees where the danger is even when the
/// shooter is off screen. Each hit lights its edge at once; the glow fades in real time. Edges: left, right, top, bottom.
/// </summary>
public sealed class HitEdgeFlash : Component
{
    public const int k_Left = 0, k_Right = 1, k_Top = 2, k_Bottom = 3;
    public static readonly string[] s_EdgeNames = ["Left", "Right", "Top", "Bottom"];
    /// <summary>Share of the glow lost per second.</summary>
    public float FadeRate = 2.5f;
    /// <summary>Strongest glow, as opacity.</summary>
    public float PeakAlpha = 0.85f;

    private readonly RawImage?[] m_Edges = new RawImage?[4];
    private readonly float[] m_Glow = new float[4];

    public float GlowOf(int i_Edge) => m_Glow[i_Edge];

    public void SetRefs()
    {
        for (int i = 0; i < m_Edges.Length; i++) m_Edges[i] = Transform.Find(s_EdgeNames[i])?.SceneObject.GetComponent<RawImage>();
    }

    /// <summary>Lights the edge on the side of <paramref name="i_Source"/> as the main camera sees it (mirrored when it is behind the camera).</summary>
    public void FlashFrom(Vector3 i_Source)
    {
        var camera = Camera.Main;
        var area = GetComponent<RectTransform>();
        if (camera is null || area is null) return;
        var screen = camera.WorldToScreenPoint(i_Source);
        if (!area.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        if (screen.Z <= 0f) local = -local;
        m_Glow[EdgeToward(local, area.Size)] = 1f;
    }

    /// <summary>The edge a point (local to the screen's centre) lies beyond or nearest, by how far out it is on each axis.</summary>
    public static int EdgeToward(Vector2 i_Local, Vector2 i_AreaSize)
    {
        float x = i_Local.X / MathF.Max(1f, i_AreaSize.X * 0.5f);
        float y = i_Local.Y / MathF.Max(1f, i_AreaSize.Y * 0.5f);
        if (MathF.Abs(x) >= MathF.Abs(y)) return x < 0f ? k_Left : k_Right;
        return y > 0f ? k_Top : k_Bottom;
    }

    protected override void Awake()
    {
        if (m_Edges[0] is null) SetRefs();
        Apply();
    }

    protected override void Update()
    {
        float fade = Time.UnscaledDeltaTime * FadeRate;
        for (int i = 0; i < m_Glow.Length; i++) m_Glow[i] = MathF.Max(0f, m_Glow[i] - fade);
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < m_Edges.Length; i++)
        {
            var edge = m_Edges[i];
            if (edge is null) continue;
            edge.Color = edge.Color.WithAlpha(m_Glow[i] * PeakAlpha);
        }
    }

    /// <summary>A red ramp, opaque at one end: horizontal (opaque on the left) or vertical (opaque at the top).</summary>
    public static Texture BuildRamp(bool i_Horizontal)
    {
        const int k_Length = 64;
        var texture = new Texture(i_Horizontal ? k_Length : 1, i_Horizontal ? 1 : k_Length, i_Horizontal ? "hit edge across" : "hit edge down") { Wrap = TextureWrap.Clamp };
        for (int i = 0; i < k_Length; i++)
        {
            float fromEdge = i / (float)(k_Length - 1);
            float alpha = (1f - fromEdge) * (1f - fromEdge);
            var color = new Engine.Mathematics.Color(1f, 0.12f, 0.1f, alpha);
            if (i_Horizontal) texture.SetPixel(i, 0, color);
            else texture.SetPixel(0, k_Length - 1 - i, color);
        }
        texture.Apply();
        return texture;
    }
}
