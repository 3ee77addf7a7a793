namespace QuenzaSDKSlim;

/// <summary>A record of the editor tools' data.</summary>
public abstract class BaseData
{
}
