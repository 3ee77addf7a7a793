using System.Globalization;

namespace QuenzaSDKSlim;

/// <summary>A failure reported by an ad network: its code and description. Its text is "code : description".</summary>
public class IAdNetworkError
{
    public int code;
    public string description;

    public IAdNetworkError(int i_Code, string i_Description)
    {
        code = i_Code;
        description = i_Description;
    }

    /// <summary>A code given as text counts as 0 unless it is a decimal integer.</summary>
    public IAdNetworkError(string i_Code, string i_Description)
        : this(int.TryParse(i_Code, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0, i_Description)
    {
    }

    public int getErrorCode() => code;

    public int getCode() => code;

    public string getDescription() => description;

    public override string ToString() => code.ToString(CultureInfo.InvariantCulture) + " : " + description;
}
