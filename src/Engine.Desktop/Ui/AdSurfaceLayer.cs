using System.Text;
using Engine.Core;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// Draws the scene's <see cref="AdSurface"/> above the UI: the banner as a white strip along the bottom edge with
/// its label, a medium rectangle above it, and a full-screen ad as a dark cover with its headline, caption, progress bar and close button.
/// Texts are turned into the backend's bytes only when they change, so a banner left up allocates nothing.
/// </summary>
public sealed unsafe class AdSurfaceLayer : IOverlayLayer, IDisposable
{
    private static readonly Color s_Cover = new(10, 12, 30, 250);
    private static readonly Color s_Accent = new(255, 196, 40, 255);
    private static readonly Color s_Text = new(250, 246, 232, 255);
    private static readonly Color s_BannerInk = new(40, 40, 60, 255);

    private readonly CachedText m_Headline = new();
    private readonly CachedText m_Caption = new();
    private readonly CachedText m_Banner = new();
    private readonly CachedText m_MRec = new();
    private readonly string m_FontDirectory = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    private UiFonts? m_Fonts;

    public void Draw(Scene i_Scene)
    {
        var surface = i_Scene.GetService<AdSurface>();
        if (surface is null || !(surface.IsBannerShown || surface.IsMRecShown || surface.IsFullScreenShown)) return;
        m_Fonts ??= new UiFonts(m_FontDirectory);
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        if (surface.IsBannerShown) DrawBanner(surface, width, height);
        if (surface.IsMRecShown) DrawMRec(surface, width, height);
        if (surface.IsFullScreenShown) DrawFullScreen(surface, width, height);
    }

    private void DrawBanner(AdSurface i_Surface, int i_Width, int i_Height)
    {
        int strip = Math.Max(1, (int)MathF.Round(i_Surface.BannerHeight));
        Raylib.DrawRectangle(0, i_Height - strip, i_Width, strip, Color.White);
        Raylib.DrawRectangle(0, i_Height - strip, i_Width, Math.Max(1, strip / 20), s_Accent);
        int size = Math.Max(10, strip / 3);
        DrawCentred(m_Banner.For(i_Surface.BannerText), i_Width / 2, i_Height - strip / 2 - size / 2, size, s_BannerInk);
    }

    /// <summary>300 × 250 units at the bottom centre, on the banner when one shows, shrunk to fit a small window.</summary>
    private void DrawMRec(AdSurface i_Surface, int i_Width, int i_Height)
    {
        int bottom = i_Surface.IsBannerShown ? Math.Max(1, (int)MathF.Round(i_Surface.BannerHeight)) : 0;
        float scale = MathF.Min(i_Surface.MRecDensity, MathF.Min(i_Width / 300f, (i_Height - bottom) / 250f));
        int w = (int)(300f * scale), h = (int)(250f * scale);
        if (w <= 0 || h <= 0) return;
        int x = (i_Width - w) / 2, y = i_Height - bottom - h;
        Raylib.DrawRectangle(x, y, w, h, Color.White);
        Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), MathF.Max(1f, w / 60f), s_Accent);
        var text = m_MRec.For(i_Surface.MRecText);
        int size = FittingSize(text, Math.Max(10, h / 10), w * 0.9f);
        DrawCentred(text, i_Width / 2, y + h / 2 - size / 2, size, s_BannerInk);
    }

    private void DrawFullScreen(AdSurface i_Surface, int i_Width, int i_Height)
    {
        Raylib.DrawRectangle(0, 0, i_Width, i_Height, s_Cover);
        int unit = Math.Max(8, Math.Min(i_Width, i_Height) / 12);
        DrawCentred(m_Headline.For(i_Surface.Headline), i_Width / 2, i_Height / 3, unit, s_Accent);
        DrawCentred(m_Caption.For(i_Surface.Caption), i_Width / 2, i_Height / 2, unit / 2, s_Text);
        if (i_Surface.Progress >= 0f)
        {
            var back = new Rectangle(i_Width * 0.15f, i_Height * 0.6f, i_Width * 0.7f, unit * 0.3f);
            Raylib.DrawRectangleRec(back, new Color(255, 255, 255, 40));
            Raylib.DrawRectangleRec(back with { Width = back.Width * Math.Clamp(i_Surface.Progress, 0f, 1f) }, s_Accent);
        }
        if (!i_Surface.IsCloseShown) return;
        // The surface is laid out with y up from the bottom; the window counts from the top.
        var close = i_Surface.CloseButton;
        var box = new Rectangle(close.X, i_Height - close.Y - close.Height, close.Width, close.Height);
        Raylib.DrawRectangleRounded(box, 0.3f, 6, s_Text);
        float inset = box.Width * 0.3f, thickness = MathF.Max(2f, box.Width * 0.1f);
        Raylib.DrawLineEx(new(box.X + inset, box.Y + inset), new(box.X + box.Width - inset, box.Y + box.Height - inset), thickness, s_Cover);
        Raylib.DrawLineEx(new(box.X + box.Width - inset, box.Y + inset), new(box.X + inset, box.Y + box.Height - inset), thickness, s_Cover);
    }

    /// <summary>The largest size up to <paramref name="i_Size"/> (and no smaller than 8) at which the text fits the width.</summary>
    private int FittingSize(byte[] i_Text, int i_Size, float i_MaxWidth)
    {
        var font = m_Fonts!.For(i_Bold: true).Pick(i_Size);
        fixed (byte* text = i_Text)
        {
            float width = Raylib.MeasureTextEx(font, (sbyte*)text, i_Size, 0f).X;
            return width <= i_MaxWidth ? i_Size : Math.Max(8, (int)(i_Size * i_MaxWidth / width));
        }
    }

    private void DrawCentred(byte[] i_Text, int i_CentreX, int i_Top, int i_Size, Color i_Color)
    {
        var font = m_Fonts!.For(i_Bold: true).Pick(i_Size);
        fixed (byte* text = i_Text)
        {
            var size = Raylib.MeasureTextEx(font, (sbyte*)text, i_Size, 0f);
            Raylib.DrawTextEx(font, (sbyte*)text, new(i_CentreX - size.X / 2f, i_Top), i_Size, 0f, i_Color);
        }
    }

    public void Dispose()
    {
        m_Fonts?.Dispose();
        m_Fonts = null;
    }

    /// <summary>The zero-terminated bytes of the last text given, remade only when the text changes.</summary>
    private sealed class CachedText
    {
        private string? m_Text;
        private byte[] m_Bytes = [0];

        public byte[] For(string i_Text)
        {
            if (ReferenceEquals(i_Text, m_Text)) return m_Bytes;
            m_Text = i_Text;
            int count = Encoding.UTF8.GetByteCount(i_Text);
            m_Bytes = new byte[count + 1];
            Encoding.UTF8.GetBytes(i_Text, m_Bytes);
            return m_Bytes;
        }
    }
}
