namespace Engine.UI;

/// <summary>
/// A coloured shape filling its rectangle: a plain rectangle without a sprite, else the sprite's shape.
/// Filled images show part of it (a horizontal bar or a radial sweep, by <see cref="FillAmount"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float m_FillAmount = 1f;

    /// <summary>The shape; none draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise from their origin (else anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0–1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(FillAmount), value, "a fill amount must be a number");
            m_FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Shapes with a natural aspect (circles, rings, icons) are drawn at that aspect, centred, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Where the shape is drawn, in local units: the rectangle, or its centred part at the sprite's aspect.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            float aspect = Sprite?.AspectRatio ?? 0f;
            return PreserveAspect && aspect > 0f ? FitAspect(rect, aspect) : rect;
        }
    }

    /// <summary>The largest rectangle of the given width ÷ height that fits centred in <paramref name="i_Rect"/>.</summary>
    public static Rect FitAspect(Rect i_Rect, float i_Aspect)
    {
        if (i_Rect.Height <= 0f || i_Aspect <= 0f) return i_Rect;
        float width = i_Rect.Width;
        float height = i_Rect.Height;
        if (width / height > i_Aspect) width = height * i_Aspect;
        else height = width / i_Aspect;
        return new Rect(i_Rect.X + (i_Rect.Width - width) * 0.5f, i_Rect.Y + (i_Rect.Height - height) * 0.5f, width, height);
    }

    /// <summary>The visible part of a horizontal fill of <paramref name="i_Rect"/>.</summary>
    public Rect HorizontalFillRect(Rect i_Rect)
    {
        float width = i_Rect.Width * m_FillAmount;
        return FillOrigin == FillOrigin.Right
            ? new Rect(i_Rect.XMax - width, i_Rect.Y, width, i_Rect.Height)
            : new Rect(i_Rect.X, i_Rect.Y, width, i_Rect.Height);
    }

    /// <summary>
    /// The arc of a radial fill, in degrees anticlockwise from +x with y up: it starts at the origin edge's middle
    /// (bottom −90, right 0, top 90, left 180) and sweeps negative when clockwise.
    /// </summary>
    public void GetRadialArc(out float o_StartDegrees, out float o_SweepDegrees)
    {
        o_StartDegrees = FillOrigin switch
        {
            FillOrigin.Bottom => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            _ => 180f,
        };
        float sweep = 360f * m_FillAmount;
        o_SweepDegrees = FillClockwise ? -sweep : sweep;
    }
}
