namespace QuenzaSDKSlim;

/// <summary>
/// Back-off of an ad format's failed loads: 2 to the power min(4, failures in a row) seconds, so 2, 4, 8, 16, 16, ...
/// Only a load that succeeds starts the count again.
/// </summary>
public sealed class AdLoadRetry
{
    private const int k_MaxExponent = 4;

    public int m_RetryAttempt;
    public double m_RetryDelay;

    public void OnLoaded() => m_RetryAttempt = 0;

    /// <summary>Counts the failure and gives the seconds to wait before loading again.</summary>
    public double OnLoadFailed()
    {
        m_RetryAttempt++;
        m_RetryDelay = Math.Pow(2, Math.Min(k_MaxExponent, m_RetryAttempt));
        return m_RetryDelay;
    }
}
