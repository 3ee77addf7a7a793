namespace QuenzaSDKSlim;

/// <summary>Named device resolutions.</summary>
public class ResolutionsData
{
    public List<ResolutionData> Resolutions = new();

    /// <summary>The first entry of this width and height in either orientation, or null.</summary>
    public ResolutionData? Find(int i_Width, int i_Height)
    {
        foreach (var resolution in Resolutions)
        {
            if ((resolution.Width == i_Width && resolution.Height == i_Height) || (resolution.Width == i_Height && resolution.Height == i_Width))
                return resolution;
        }
        return null;
    }
}
