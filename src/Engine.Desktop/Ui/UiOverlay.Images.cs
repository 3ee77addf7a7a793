using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Desktop.Ui;

public sealed partial class UiOverlay
{
    private void DrawImage(Image i_Image, Look i_Look)
    {
        var rect = i_Image.DrawRect;
        if (i_Image.Type == ImageType.Simple || i_Image.FillAmount >= 1f)
        {
            DrawShape(i_Image.Sprite, ToDrawBox(rect), i_Look);
            return;
        }
        if (i_Image.FillAmount <= 0f) return;
        if (i_Image.FillMethod == FillMethod.Horizontal) DrawHorizontalFill(i_Image, rect, i_Look);
        else DrawRadialFill(i_Image, ToDrawBox(rect), i_Look);
    }

    private void DrawHorizontalFill(Image i_Image, Rect i_Rect, Look i_Look)
    {
        var fill = i_Image.HorizontalFillRect(i_Rect);
        if (!i_Look.IsUpright)
        {
            // Rotated bars cannot be clipped by a screen rectangle: squeeze the shape into the filled part instead.
            DrawShape(i_Image.Sprite, ToDrawBox(fill), i_Look);
            return;
        }
        // Clip the whole shape, so a rounded bar keeps its rounded ends while it grows.
        var m = i_Look.ToWorld;
        float left = m.M11 * fill.X + m.M41;
        float right = m.M11 * fill.XMax + m.M41;
        float top = m_ScreenHeight - (m.M22 * fill.YMax + m.M42);
        float bottom = m_ScreenHeight - (m.M22 * fill.Y + m.M42);
        int x = (int)MathF.Floor(left);
        int y = (int)MathF.Floor(top);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(right) - x), Math.Max(0, (int)MathF.Ceiling(bottom) - y));
        DrawShape(i_Image.Sprite, ToDrawBox(i_Rect), i_Look);
        Raylib.EndScissorMode();
    }

    /// <summary>Circles and rings sweep exactly; rectangles sweep to their edges (rounded corners show once full). Icons cannot sweep and draw whole.</summary>
    private static void DrawRadialFill(Image i_Image, Rectangle i_Box, Look i_Look)
    {
        i_Image.GetRadialArc(out float start, out float sweep);
        // The engine's angles turn anticlockwise with y up; the drawing space has y down.
        start = -start;
        sweep = -sweep;
        var sprite = i_Image.Sprite;
        switch (sprite?.Shape)
        {
            case SpriteShape.Circle: ShapePainter.Ellipse(i_Box, start, sweep, i_Look.PixelScale, i_Look.Color); break;
            case SpriteShape.Ring: ShapePainter.Ring(i_Box, sprite.RingThickness, start, sweep, i_Look.PixelScale, i_Look.Color); break;
            case SpriteShape.Icon: IconPainter.Draw(sprite.Icon, i_Box, i_Look.PixelScale, i_Look.Color); break;
            default: ShapePainter.RectangleSweep(i_Box, start, sweep, i_Look.Color); break;
        }
    }

    /// <summary>The texture over the whole rectangle; its row 0 is the bottom, the drawing space's top is up, so the source is read flipped.</summary>
    private void DrawRawImage(RawImage i_Image, Look i_Look)
    {
        var texture = i_Image.Texture;
        if (texture is null || m_TextureIds is null) return;
        var box = ToDrawBox(i_Image.RectTransform.Rect);
        if (box.Width <= 0f || box.Height <= 0f) return;
        var gpu = new Texture2D { Id = m_TextureIds(texture), Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // A negative height makes raylib read the rows bottom-up from y = 0.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(gpu, source, box, System.Numerics.Vector2.Zero, 0f, i_Look.Color);
    }

    private static void DrawShape(Sprite? i_Sprite, Rectangle i_Box, Look i_Look)
    {
        if (i_Box.Width <= 0f || i_Box.Height <= 0f) return;
        switch (i_Sprite?.Shape)
        {
            case null: Raylib.DrawRectangleRec(i_Box, i_Look.Color); break;
            case SpriteShape.RoundedRectangle: ShapePainter.RoundedRectangle(i_Box, i_Sprite.CornerRadius, i_Look.PixelScale, i_Look.Color); break;
            case SpriteShape.Circle: ShapePainter.Ellipse(i_Box, 0f, 360f, i_Look.PixelScale, i_Look.Color); break;
            case SpriteShape.Ring: ShapePainter.Ring(i_Box, i_Sprite.RingThickness, 0f, 360f, i_Look.PixelScale, i_Look.Color); break;
            case SpriteShape.Icon: IconPainter.Draw(i_Sprite.Icon, SquareIn(i_Box), i_Look.PixelScale, i_Look.Color); break;
        }
    }

    /// <summary>Icons are drawn square, centred in their box.</summary>
    private static Rectangle SquareIn(Rectangle i_Box)
    {
        float side = MathF.Min(i_Box.Width, i_Box.Height);
        return new Rectangle(i_Box.X + (i_Box.Width - side) * 0.5f, i_Box.Y + (i_Box.Height - side) * 0.5f, side, side);
    }
}
