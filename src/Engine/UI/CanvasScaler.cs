using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Scales a canvas with the screen: the factor (pixels per canvas unit) is (W/refW)^(1−m) · (H/refH)^m,
/// the geometric blend of the width and height ratios, m being <see cref="MatchWidthOrHeight"/>
/// (0 follows the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 m_ReferenceResolution = new(1080f, 1920f);
    private float m_MatchWidthOrHeight;

    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(ReferenceResolution), value, "a reference resolution must be positive and finite");
            m_ReferenceResolution = value;
        }
    }

    public float MatchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(MatchWidthOrHeight), value, "the match must be finite");
            m_MatchWidthOrHeight = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The factor for the scene's screen now.</summary>
    public float ScaleFactor => ComputeScaleFactor(CanvasRegistry.Of(Scene).ScreenSize);

    public float ComputeScaleFactor(Vector2 i_ScreenSize)
    {
        float widthRatio = i_ScreenSize.X / m_ReferenceResolution.X;
        float heightRatio = i_ScreenSize.Y / m_ReferenceResolution.Y;
        if (!(widthRatio > 0f) || !(heightRatio > 0f)) return 1f;
        return MathF.Pow(widthRatio, 1f - m_MatchWidthOrHeight) * MathF.Pow(heightRatio, m_MatchWidthOrHeight);
    }
}
