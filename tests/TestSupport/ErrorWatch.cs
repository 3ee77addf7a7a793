using Engine.Logging;
using Xunit;

namespace TestSupport;

/// <summary>
/// Watches the log for errors (and logged exceptions) while a test host lives. The host asks it to
/// <see cref="Verify"/> when disposed: an error the test did not declare with <see cref="Expect"/> fails the test,
/// and so does a declared error that never came, so a declaration cannot outlive the fault it names.
/// </summary>
public sealed class ErrorWatch : IDisposable
{
    private readonly LogCapture m_Errors = new(i_Least: LogLevel.Error);
    private readonly List<string> m_Expected = new();

    /// <summary>Declares that an error containing <paramref name="i_Fragment"/> (ordinal) is what this test provokes.</summary>
    public void Expect(string i_Fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Fragment);
        m_Expected.Add(i_Fragment);
    }

    /// <summary>Stops watching.</summary>
    public void Dispose() => m_Errors.Dispose();

    /// <summary>Stops watching and fails the test on an unexpected error or an expected one that was never logged.</summary>
    public void Verify()
    {
        Dispose();
        var errors = m_Errors.Errors;
        var unexpected = errors.Where(e => !m_Expected.Exists(f => e.Contains(f, StringComparison.Ordinal))).ToList();
        var missing = m_Expected.Where(f => !errors.Any(e => e.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0 && missing.Count == 0) return;
        var report = new List<string>();
        if (unexpected.Count > 0)
            report.Add($"the test logged {unexpected.Count} error(s) it did not expect:\n  " + string.Join("\n  ", unexpected));
        if (missing.Count > 0)
            report.Add("the test expected an error mentioning " + string.Join(", ", missing.Select(f => $"'{f}'")) + ", and none was logged");
        Assert.Fail(string.Join("\n", report));
    }
}
