using System.Diagnostics;

namespace Kraken.Tests.Support;

/// <summary>The game as a separate process, run from the built program the tests reference, its output read line by line.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process m_Process;

    private GameProcess(Process i_Process) => m_Process = i_Process;

    public static GameProcess Start(params string[] i_Arguments) => StartWithEnvironment(i_Arguments);

    /// <summary>Starts the game with some environment variables replaced (an empty value removes one).</summary>
    public static GameProcess StartWithEnvironment(string[] i_Arguments, params (string Name, string Value)[] i_Variables)
    {
        string program = typeof(CommandLine).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (string argument in i_Arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in i_Variables)
        {
            if (value.Length == 0) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>The next line of stdout, or null once the process has closed it.</summary>
    public string? ReadLine() => m_Process.StandardOutput.ReadLine();

    /// <summary>Kills the process at once (SIGKILL on Linux: no handler runs), then waits for it to be gone.</summary>
    public void Kill()
    {
        m_Process.Kill(entireProcessTree: true);
        m_Process.WaitForExit();
    }

    /// <summary>Waits for the process to end by itself; its exit code and what it wrote to stderr.</summary>
    public (int ExitCode, string Errors) WaitForExit()
    {
        string errors = m_Process.StandardError.ReadToEnd();
        m_Process.WaitForExit();
        return (m_Process.ExitCode, errors);
    }

    /// <summary>What was left in stdout after the process ended.</summary>
    public string RestOfOutput() => m_Process.StandardOutput.ReadToEnd();

    public void Dispose()
    {
        if (!m_Process.HasExited) Kill();
        m_Process.Dispose();
    }
}
