/*
 * Turns an icon value into a handful of filled shapes drawn through raylib and ShapePainter. Draw
 * wraps the box, pixel scale and tint in a Pen and passes it to the routine for that icon. Those
 * routines work in fractions of the box, and the Pen converts them to drawing coordinates and
 * derives the shades. Shapes are painted back to front, so the order of calls within a routine
 * decides what stays visible.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// The icons, drawn from simple shapes in a square box (local drawing space, y down): the image's colour for the
/// body, a darker shade of it for details and a lighter one for highlights, so one icon serves any tint.
/// Shapes are laid out on a unit square; (0, 0) is the box's top-left.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// An icon without a case here draws nothing and raises no error.
    /// </summary>
    public static void Draw(Icon i_Icon, Rectangle i_Box, float i_PixelScale, Color i_Color)
    {
        var pen = new Pen(i_Box, i_PixelScale, i_Color);
        switch (i_Icon)
        {
            case Icon.Coin: Coin(pen); break;
            case Icon.Heart: Heart(pen); break;
            case Icon.Lightning: Lightning(pen); break;
            case Icon.Arrow: Arrow(pen); break;
            case Icon.Hand: Hand(pen); break;
            case Icon.Gear: Gear(pen); break;
            case Icon.Play: Play(pen); break;
            case Icon.Lock: Lock(pen); break;
            case Icon.Star: Star(pen); break;
            case Icon.Skull: Skull(pen); break;
            case Icon.Cross: Cross(pen); break;
            case Icon.Check: Check(pen); break;
        }
    }

    private static void Coin(Pen i_Pen)
    {
        // The dark disc reaches down to 0.98 and the body only to 0.90, while both start at 0.02
        // on top. The dark crescent left at the bottom reads as the coin's thickness.
        i_Pen.Circle(0.5f, 0.5f, 0.48f, i_Pen.Dark);
        i_Pen.Circle(0.5f, 0.46f, 0.44f, i_Pen.Body);
        i_Pen.Ring(0.5f, 0.46f, 0.28f, 0.34f, i_Pen.Dark);
        i_Pen.Ring(0.5f, 0.46f, 0.36f, 0.41f, i_Pen.Light, 200f, 250f);
        // A raised bar across the face, the coin's mark.
        i_Pen.RoundedRect(0.43f, 0.3f, 0.14f, 0.32f, 0.06f, i_Pen.Dark);
    }

    private static void Heart(Pen i_Pen)
    {
        i_Pen.Circle(0.3f, 0.36f, 0.24f, i_Pen.Body);
        i_Pen.Circle(0.7f, 0.36f, 0.24f, i_Pen.Body);
        // The top corners sit on the outlines of the lobes: at y = 0.44 the left circle's edge is
        // at 0.3 - sqrt(0.24² - 0.08²), about 0.074. Moving a circle means moving these too, or
        // the outline gets a step.
        i_Pen.Triangle(new(0.075f, 0.44f), new(0.5f, 0.92f), new(0.925f, 0.44f), i_Pen.Body);
        i_Pen.Rect(0.3f, 0.3f, 0.4f, 0.2f, i_Pen.Body);
        i_Pen.Circle(0.27f, 0.3f, 0.07f, i_Pen.Light);
    }

    private static void Lightning(Pen i_Pen)
    {
        i_Pen.Triangle(new(0.66f, 0.02f), new(0.16f, 0.58f), new(0.58f, 0.52f), i_Pen.Body);
        // This is the triangle above turned half a circle about (0.5, 0.5), so 0.66, 0.02 becomes
        // 0.34, 0.98. Change both together to keep the bolt symmetric.
        i_Pen.Triangle(new(0.34f, 0.98f), new(0.84f, 0.42f), new(0.42f, 0.48f), i_Pen.Body);
        i_Pen.Triangle(new(0.58f, 0.52f), new(0.42f, 0.48f), new(0.5f, 0.5f), i_Pen.Body);
    }

    private static void Arrow(Pen i_Pen)
    {
        i_Pen.Triangle(new(0.5f, 0.04f), new(0.08f, 0.52f), new(0.92f, 0.52f), i_Pen.Body);
        // The shaft starts at 0.44 and its corner radius is 0.08, so its rounded top ends at 0.52,
        // the base of the head, and is hidden inside it.
        i_Pen.RoundedRect(0.33f, 0.44f, 0.34f, 0.52f, 0.08f, i_Pen.Body);
    }

    private static void Hand(Pen i_Pen)
    {
        // A pointing hand (index finger up), with a darker rim so it reads over any background.
        for (int pass = 0; pass < 2; pass++)
        {
            // The first pass draws the whole hand enlarged and dark, the second at true size on
            // top. Doing both per finger would leave dark lines where the parts overlap.
            float grow = pass == 0 ? 0.035f : 0f;
            var color = pass == 0 ? i_Pen.Dark : i_Pen.Body;
            // Growing shifts the corner by grow and widens by twice that, so the finger's 0.32 to
            // 0.49 becomes 0.285 to 0.525 on the rim pass.
            i_Pen.RoundedRect(0.32f - grow, 0.04f - grow, 0.17f + grow * 2f, 0.6f + grow * 2f, 0.085f + grow, color);
            i_Pen.RoundedRect(0.47f - grow, 0.36f - grow, 0.15f + grow * 2f, 0.3f + grow * 2f, 0.075f + grow, color);
            i_Pen.RoundedRect(0.6f - grow, 0.4f - grow, 0.14f + grow * 2f, 0.28f + grow * 2f, 0.07f + grow, color);
            i_Pen.RoundedRect(0.72f - grow, 0.45f - grow, 0.13f + grow * 2f, 0.25f + grow * 2f, 0.065f + grow, color);
            i_Pen.RoundedRect(0.3f - grow, 0.52f - grow, 0.55f + grow * 2f, 0.44f + grow * 2f, 0.16f + grow, color);
            i_Pen.RoundedRect(0.12f - grow, 0.5f - grow, 0.26f + grow * 2f, 0.16f + grow * 2f, 0.08f + grow, color);
        }
        i_Pen.RoundedRect(0.36f, 0.1f, 0.06f, 0.12f, 0.03f, i_Pen.Light);
    }

    private static void Gear(Pen i_Pen)
    {
        const int k_Teeth = 8;
        // Teeth stand 45 degrees apart and span radii 0.25 to 0.45. The disc of 0.36 drawn next
        // hides their inner ends, so 0.09 sticks out.
        for (int i = 0; i < k_Teeth; i++) i_Pen.Tooth(0.5f, 0.5f, 0.35f, 0.14f, 0.2f, i * (360f / k_Teeth), i_Pen.Body);
        i_Pen.Circle(0.5f, 0.5f, 0.36f, i_Pen.Body);
        i_Pen.Circle(0.5f, 0.5f, 0.15f, i_Pen.Dark);
    }

    private static void Play(Pen i_Pen)
    {
        i_Pen.Triangle(new(0.26f, 0.1f), new(0.26f, 0.9f), new(0.9f, 0.5f), i_Pen.Body);
    }

    private static void Lock(Pen i_Pen)
    {
        i_Pen.Ring(0.5f, 0.42f, 0.17f, 0.27f, i_Pen.Dark, 180f, 360f);
        // The legs continue the ring's ends: 0.5 - 0.27 = 0.23 and 0.5 - 0.17 = 0.33 bound the
        // left one. They run to 0.52, under the body that starts at 0.46.
        i_Pen.Rect(0.23f, 0.42f, 0.1f, 0.1f, i_Pen.Dark);
        i_Pen.Rect(0.67f, 0.42f, 0.1f, 0.1f, i_Pen.Dark);
        i_Pen.RoundedRect(0.14f, 0.46f, 0.72f, 0.5f, 0.1f, i_Pen.Body);
        i_Pen.Circle(0.5f, 0.64f, 0.07f, i_Pen.Dark);
        i_Pen.RoundedRect(0.47f, 0.64f, 0.06f, 0.16f, 0.03f, i_Pen.Dark);
    }

    private static void Star(Pen i_Pen)
    {
        // Twelve points: the centre, ten rim points, and the first rim point again at i = 10 to
        // close the fan.
        Span<Vector2> points = stackalloc Vector2[12];
        points[0] = i_Pen.At(0.5f, 0.54f);
        for (int i = 0; i <= 10; i++)
        {
            // Even steps are tips and odd ones notches, 36 degrees apart. Starting at -90 with y
            // down puts the first tip at the top, at (0.5, 0.04).
            float radius = i % 2 == 0 ? 0.5f : 0.21f;
            float angle = (-90f + i * 36f) * (MathF.PI / 180f);
            points[i + 1] = i_Pen.At(0.5f + MathF.Cos(angle) * radius, 0.54f + MathF.Sin(angle) * radius);
        }
        ShapePainter.Fan(points, i_Pen.Body);
    }

    private static void Skull(Pen i_Pen)
    {
        i_Pen.Circle(0.5f, 0.42f, 0.38f, i_Pen.Body);
        i_Pen.RoundedRect(0.28f, 0.56f, 0.44f, 0.38f, 0.1f, i_Pen.Body);
        i_Pen.Circle(0.35f, 0.46f, 0.11f, i_Pen.Dark);
        i_Pen.Circle(0.65f, 0.46f, 0.11f, i_Pen.Dark);
        i_Pen.Triangle(new(0.5f, 0.58f), new(0.45f, 0.68f), new(0.55f, 0.68f), i_Pen.Dark);
        // The slits are centred on 0.4, 0.5 and 0.6, since each starts half its width of 0.03
        // earlier.
        for (int i = 0; i < 3; i++) i_Pen.Rect(0.385f + i * 0.1f, 0.78f, 0.03f, 0.16f, i_Pen.Dark);
    }

    private static void Cross(Pen i_Pen)
    {
        i_Pen.RoundLine(new(0.2f, 0.2f), new(0.8f, 0.8f), 0.2f, i_Pen.Body);
        i_Pen.RoundLine(new(0.8f, 0.2f), new(0.2f, 0.8f), 0.2f, i_Pen.Body);
    }

    private static void Check(Pen i_Pen)
    {
        i_Pen.RoundLine(new(0.14f, 0.52f), new(0.4f, 0.78f), 0.18f, i_Pen.Body);
        // Starts where the first stroke ends, so the two meet in one corner.
        i_Pen.RoundLine(new(0.4f, 0.78f), new(0.86f, 0.24f), 0.18f, i_Pen.Body);
    }

    /// <summary>Draws unit-square shapes into the icon's box.</summary>
    private readonly struct Pen(Rectangle i_Box, float i_PixelScale, Color i_Color)
    {
        public Color Body => i_Color;

        /// <summary>
        /// Keeps 62% of each channel and the alpha as it is; 255 becomes 158 because the cast drops
        /// the fraction.
        /// </summary>
        public Color Dark => new((byte)(i_Color.R * 0.62f), (byte)(i_Color.G * 0.62f), (byte)(i_Color.B * 0.62f), i_Color.A);

        /// <summary>
        /// Moves each channel 55% of the way to 255, so 100 becomes 185 and the result cannot
        /// overflow a byte.
        /// </summary>
        public Color Light => new((byte)(i_Color.R + (255 - i_Color.R) * 0.55f), (byte)(i_Color.G + (255 - i_Color.G) * 0.55f), (byte)(i_Color.B + (255 - i_Color.B) * 0.55f), i_Color.A);

        /// <summary>
        /// In a box at (10, 20) with sides of 40, the point (0.5, 0.25) lands on (30, 30).
        /// </summary>
        public Vector2 At(float i_X, float i_Y) => new(i_Box.X + i_X * i_Box.Width, i_Box.Y + i_Y * i_Box.Height);

        /// <summary>
        /// Lengths scale by the width alone, heights included, so the box has to be square for
        /// sizes to agree with At.
        /// </summary>
        private float Size(float i_Value) => i_Value * i_Box.Width;

        public void Circle(float i_X, float i_Y, float i_Radius, Color i_Fill)
        {
            var centre = At(i_X, i_Y);
            float radius = Size(i_Radius);
            ShapePainter.Ellipse(new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), 0f, 360f, i_PixelScale, i_Fill);
        }

        public void Ring(float i_X, float i_Y, float i_Inner, float i_Outer, Color i_Fill, float i_From = 0f, float i_To = 360f)
        {
            var centre = At(i_X, i_Y);
            float outer = Size(i_Outer);
            var box = new Rectangle(centre.X - outer, centre.Y - outer, outer * 2f, outer * 2f);
            // The painter takes the band's thickness as a share of the outer radius, and a sweep
            // instead of an end angle. Radii 0.28 and 0.34 give about 0.18; angles 200 to 250 give
            // a sweep of 50. The outer radius must not be zero.
            ShapePainter.Ring(box, 1f - i_Inner / i_Outer, i_From, i_To - i_From, i_PixelScale, i_Fill);
        }

        public void Rect(float i_X, float i_Y, float i_Width, float i_Height, Color i_Fill)
        {
            var at = At(i_X, i_Y);
            Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, Size(i_Width), Size(i_Height)), i_Fill);
        }

        public void RoundedRect(float i_X, float i_Y, float i_Width, float i_Height, float i_Radius, Color i_Fill)
        {
            var at = At(i_X, i_Y);
            ShapePainter.RoundedRectangle(new Rectangle(at.X, at.Y, Size(i_Width), Size(i_Height)), Size(i_Radius), i_PixelScale, i_Fill);
        }

        /// <summary>
        /// Raylib expects the corners counter-clockwise as seen on screen and culls the other
        /// order. Play, for example, goes top left, bottom left, right.
        /// </summary>
        public void Triangle(Vector2 i_A, Vector2 i_B, Vector2 i_C, Color i_Fill) =>
            Raylib.DrawTriangle(At(i_A.X, i_A.Y), At(i_B.X, i_B.Y), At(i_C.X, i_C.Y), i_Fill);

        public void RoundLine(Vector2 i_From, Vector2 i_To, float i_Thickness, Color i_Fill) =>
            ShapePainter.RoundLine(At(i_From.X, i_From.Y), At(i_To.X, i_To.Y), Size(i_Thickness), i_Fill);

        /// <summary>A tooth of a gear: a rectangle standing out from the centre at an angle.</summary>
        public void Tooth(float i_X, float i_Y, float i_Distance, float i_Width, float i_Length, float i_Degrees, Color i_Fill)
        {
            var centre = At(i_X, i_Y);
            float angle = i_Degrees * (MathF.PI / 180f);
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // A quarter turn of the outward direction, scaled to half the width, so adding and
            // subtracting it gives the two sides.
            var across = new Vector2(-outward.Y, outward.X) * Size(i_Width) * 0.5f;
            var inner = centre + outward * Size(i_Distance - i_Length * 0.5f);
            var outer = centre + outward * Size(i_Distance + i_Length * 0.5f);
            // The corners go round the rectangle in order; swapping two would make the fan fold
            // over itself.
            Span<Vector2> corners = [inner - across, inner + across, outer + across, outer - across];
            ShapePainter.Fan(corners, i_Fill);
        }
    }
}
