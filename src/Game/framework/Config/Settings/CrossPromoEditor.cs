namespace QuenzaSDKSlim;

/// <summary>Where a newer cross-promotion clip may be fetched from; empty means the game never asks.</summary>
public class CrossPromoEditor
{
    /// <summary>An http(s) address of a text file holding a GIF clip in base64.</summary>
    public string VideoAdUrlBase64 = "";
}
