/*
 * Holds a colour as four floats and does its arithmetic channel by channel, alpha included,
 * without limiting the results. Values are confined to a range only in Lerp, which clamps its
 * fraction before handing over to LerpUnclamped, and on the way to hex text, where each channel
 * becomes one byte. Hex input goes through TryParseHex, which FromHex wraps to throw instead of
 * returning false.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Mathematics;

/// <summary>A linear RGBA colour with float channels, 0–1 for ordinary colours (HDR values may exceed 1).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float i_Alpha) => this with { A = i_Alpha };

    public static Color Lerp(Color i_From, Color i_To, float i_T)
    {
        float t = Math.Clamp(i_T, 0f, 1f);
        return LerpUnclamped(i_From, i_To, t);
    }

    /// <summary>
    /// Fractions outside 0–1 extrapolate: 0.2 to 0.6 at 1.5 gives 0.8.
    /// </summary>
    public static Color LerpUnclamped(Color i_From, Color i_To, float i_T) => new(
        i_From.R + (i_To.R - i_From.R) * i_T,
        i_From.G + (i_To.G - i_From.G) * i_T,
        i_From.B + (i_To.B - i_From.B) * i_T,
        i_From.A + (i_To.A - i_From.A) * i_T);

    public static Color operator *(Color i_A, Color i_B) => new(i_A.R * i_B.R, i_A.G * i_B.G, i_A.B * i_B.B, i_A.A * i_B.A);

    /// <summary>
    /// Alpha is scaled too, so an opaque colour times 0.5 has alpha 0.5; follow with WithAlpha to
    /// keep the opacity.
    /// </summary>
    public static Color operator *(Color i_A, float i_Scale) => new(i_A.R * i_Scale, i_A.G * i_Scale, i_A.B * i_Scale, i_A.A * i_Scale);

    public static Color operator +(Color i_A, Color i_B) => new(i_A.R + i_B.R, i_A.G + i_B.G, i_A.B + i_B.B, i_A.A + i_B.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the # is optional); false for anything else.</summary>
    public static bool TryParseHex(string? i_Text, out Color o_Color)
    {
        // Set before any check, so a failed parse leaves opaque white in the output.
        o_Color = White;
        if (string.IsNullOrWhiteSpace(i_Text)) return false;
        var hex = i_Text.Trim().TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value)) return false;
        // Six digits gain an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        o_Color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    public static Color FromHex(string i_Text) =>
        TryParseHex(i_Text, out var color) ? color : throw new FormatException($"'{i_Text}' is not a #RRGGBB[AA] colour");

    /// <summary>
    /// Always writes eight digits, alpha last, which TryParseHex reads back.
    /// </summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture,
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    /// <summary>
    /// Clamping first keeps HDR values within two hex digits: 1.5 becomes 255.
    /// </summary>
    private static int ToByte(float i_Channel) => (int)MathF.Round(Math.Clamp(i_Channel, 0f, 1f) * 255f);
}
