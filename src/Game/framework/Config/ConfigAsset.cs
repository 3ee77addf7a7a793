namespace QuenzaSDKSlim;

/// <summary>
/// A tuning asset: data loaded once from its JSON file and never written at run time. Public fields, and
/// private ones marked <see cref="ConfigFieldAttribute"/>, are the asset's fields, named in the file as in code.
/// </summary>
public abstract class ConfigAsset
{
}
