namespace QuenzaSDKSlim;

public interface ISingelton
{
    /// <summary>Diagnostic switch of a singleton; nothing is required to be written when it is on.</summary>
    bool IsSingletonLogsEnabled { get; set; }
}
