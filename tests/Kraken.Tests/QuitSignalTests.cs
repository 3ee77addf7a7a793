using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Storage;

namespace Kraken.Tests;

/// <summary>A run stopped by SIGTERM or SIGINT closes its save and prints its summary, as a finished run does.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private const int k_SigInt = 2;
    private const int k_SigTerm = 15;
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "kraken-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Data)) Directory.Delete(m_Data, recursive: true);
    }

    /// <summary>A run counting levels is stopped long before its safety cap: the stop is not said to be the cap.</summary>
    [Theory]
    [InlineData(k_SigTerm, "--frames", "100000000")]
    [InlineData(k_SigInt, "--frames", "100000000")]
    [InlineData(k_SigTerm, "--levels", "1000")]
    public async Task ASignalledRunSavesAndEndsWithTheSummaryLine(int i_Signal, string i_LimitOption, string i_Limit)
    {
        if (!OperatingSystem.IsLinux()) return;
        var lines = new List<string>();
        using var playing = new ManualResetEventSlim();
        using var child = new Process
        {
            StartInfo = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { typeof(CommandLine).Assembly.Location, "--headless", "--autoplay", i_LimitOption, i_Limit, "--data-dir", m_Data },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            },
        };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            // The built-in player takes the pointer on the first frame: the game is running.
            if (e.Data.StartsWith("autoplay:", StringComparison.Ordinal)) playing.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        var errors = child.StandardError.ReadToEndAsync();

        Assert.True(playing.Wait(s_Patience), "the run starts playing");
        Assert.Equal(0, kill(child.Id, i_Signal));
        await child.WaitForExitAsync(new CancellationTokenSource(s_Patience).Token);

        string errorText = await errors;
        Assert.True(child.ExitCode == 0, errorText);
        Assert.DoesNotContain("safety cap", errorText, StringComparison.Ordinal);
        string summary;
        lock (lines) summary = lines.Single(l => l.StartsWith("summary: ", StringComparison.Ordinal)).Trim();
        var match = System.Text.RegularExpressions.Regex.Match(summary, @"^summary: levels_won=\d+ levels_lost=\d+ coins=(\d+) level=(\d+) frames=\d+ speed=[0-9.]+x$");
        Assert.True(match.Success, summary);
        // What the line reports is what the next launch finds in the save.
        using var store = new SqlitePreferenceStore(m_Data);
        Assert.True(store.IsPersistent);
        Assert.Equal(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), store.GetInt("Coin"));
        Assert.Equal(int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), store.GetInt("CurrentLevel", 1));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int i_Pid, int i_Signal);
}
