namespace QuenzaSDKSlim;

/// <summary>One look of the rate-us popup; the stars' two looks are what play uses.</summary>
public sealed class RateUsPopupSchema
{
    public ImageLook StarOn;
    public ImageLook StarOff;
}
