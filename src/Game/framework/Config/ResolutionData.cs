/*
 * Describes one screen and formats its numbers with the invariant culture, so a DPI of 401.5 keeps
 * its point in every locale.
 */
using System.Globalization;

namespace QuenzaSDKSlim;

/// <summary>A named device screen.</summary>
public record class ResolutionData(string Name, int Width, int Height, float DPI)
{
    /// <summary>"width, height, dpi".</summary>
    public string NameLabel => string.Join(", ", Width.ToString(CultureInfo.InvariantCulture), Height.ToString(CultureInfo.InvariantCulture),
        DPI.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Replaces the record's generated text: "Phone", 1080, 1920, 420 gives "Phone 1080, 1920,
    /// 420".
    /// </summary>
    public override string ToString() => Name + " " + NameLabel;
}
