using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The scene's enabled canvases in drawing order (ascending sort order, then creation), and the screen they cover.
/// A scene service, created with the scene's <see cref="UiEventSystem"/> when the first canvas is enabled.
/// </summary>
public sealed class CanvasRegistry
{
    /// <summary>The screen assumed when the scene has no <see cref="IScreen"/> service (a portrait phone).</summary>
    public static Vector2 FallbackScreenSize { get; } = new(540f, 960f);

    private static readonly Comparison<Canvas> s_ByDrawOrder = static (a, b) =>
    {
        int bySortOrder = a.SortOrder.CompareTo(b.SortOrder);
        return bySortOrder != 0 ? bySortOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    private readonly Scene m_Scene;
    private readonly List<Canvas> m_Canvases = new(16);
    private bool m_Sorted = true;
    private bool m_WarnedNoScreen;

    private CanvasRegistry(Scene i_Scene) => m_Scene = i_Scene;

    public static CanvasRegistry Of(Scene i_Scene) => i_Scene.GetOrAddService(static scene =>
    {
        UiEventSystem.Install(scene);
        return new CanvasRegistry(scene);
    });

    public int Count => m_Canvases.Count;

    /// <summary>The canvas at a place in drawing order (the last one is on top). Nested canvases are listed too; callers skip them.</summary>
    public Canvas this[int i_Index]
    {
        get
        {
            if (!m_Sorted)
            {
                m_Canvases.Sort(s_ByDrawOrder);
                m_Sorted = true;
            }
            return m_Canvases[i_Index];
        }
    }

    /// <summary>The scene's screen in pixels; without a screen service, the fallback size (logged once).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var screen = m_Scene.GetService<IScreen>();
            if (screen is not null) return new Vector2(screen.Width, screen.Height);
            if (!m_WarnedNoScreen)
            {
                m_WarnedNoScreen = true;
                Log.Warning($"UI: the scene has no screen service; laying canvases out for {FallbackScreenSize.X}x{FallbackScreenSize.Y}");
            }
            return FallbackScreenSize;
        }
    }

    /// <summary>Lays out every root canvas.</summary>
    public void UpdateLayouts()
    {
        for (int i = 0; i < Count; i++)
        {
            var canvas = this[i];
            if (canvas.IsRootCanvas) canvas.UpdateLayout();
        }
    }

    internal void Add(Canvas i_Canvas)
    {
        if (m_Canvases.Contains(i_Canvas)) return;
        m_Canvases.Add(i_Canvas);
        m_Sorted = false;
    }

    internal void Remove(Canvas i_Canvas) => m_Canvases.Remove(i_Canvas);

    internal void MarkUnsorted() => m_Sorted = false;
}
