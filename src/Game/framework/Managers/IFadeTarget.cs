namespace QuenzaSDKSlim;

/// <summary>A widget whose opacity can be faded (0 transparent, 1 opaque).</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
