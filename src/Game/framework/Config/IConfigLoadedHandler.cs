namespace QuenzaSDKSlim;

/// <summary>A configuration asset or section that settles derived data once its fields are read.</summary>
public interface IConfigLoadedHandler
{
    void OnConfigLoaded();
}
