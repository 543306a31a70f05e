using BenchmarkDotNet.Running;

namespace Skyhook.Bench;

/// <summary>Runs the benchmarks the command line picks (for example --filter '*Frame*').</summary>
public static class Program
{
    /// <summary>Hands the arguments to BenchmarkDotNet.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
