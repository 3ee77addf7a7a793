/*
 * Draws two centred lines of text and the frame rate straight over the window, measuring again on
 * each call so the text follows a change of width.
 */
using System.Text;
using Engine.Core;
using Engine.Desktop;
using Raylib_cs;

namespace Kraken;

/// <summary>The demo's title and frame rate, in raylib's default font, until the game's UI draws its own.</summary>
internal sealed unsafe class DemoOverlay : IOverlayLayer
{
    private const int k_TitleSize = 44;
    private const int k_SubtitleSize = 20;

    // Encoded once, NUL-terminated: drawing text then allocates nothing.
    private readonly byte[] m_Title = Encode("KRAKEN TOWER");
    private readonly byte[] m_Subtitle = Encode("engine demo - toon renderer");

    public void Draw(Scene i_Scene)
    {
        int width = Raylib.GetScreenWidth();
        // raylib is handed raw pointers, so the arrays are pinned to stop the garbage collector
        // moving them during the calls.
        fixed (byte* title = m_Title)
        fixed (byte* subtitle = m_Subtitle)
        {
            DrawCentered((sbyte*)title, k_TitleSize, 48, width, Color.White);
            DrawCentered((sbyte*)subtitle, k_SubtitleSize, 100, width, new Color(235, 245, 255, 230));
        }
        Raylib.DrawFPS(12, 12);
    }

    private static void DrawCentered(sbyte* i_Text, int i_Size, int i_Y, int i_Width, Color i_Color)
    {
        // A 300-pixel text in a 540-pixel window starts at 120.
        int x = (i_Width - Raylib.MeasureText(i_Text, i_Size)) / 2;
        // The shadow goes first so that the text covers it.
        Raylib.DrawText(i_Text, x + 3, i_Y + 3, i_Size, new Color(20, 40, 90, 150));
        Raylib.DrawText(i_Text, x, i_Y, i_Size, i_Color);
    }

    private static byte[] Encode(string i_Text) => Encoding.UTF8.GetBytes(i_Text + "\0");
}
