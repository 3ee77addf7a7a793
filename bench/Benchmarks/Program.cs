using BenchmarkDotNet.Running;

namespace Benchmarks;

/// <summary>Runs the benchmarks chosen on the command line, e.g. <c>--filter *EngineFrame* --job short</c>.</summary>
public static class Program
{
    public static void Main(string[] i_Args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(i_Args);
}
