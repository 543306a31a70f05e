using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Skyhook.Bench;

/// <summary>Runs the benchmarks the command line picks (for example --filter '*Frame*').</summary>
public static class Program
{
    /// <summary>
    /// With "tail" first, runs <see cref="FrameTail"/> on the rest; otherwise hands the arguments to BenchmarkDotNet. Every benchmark gets 3 warm-up and 15 measured
    /// iterations in one process (a class may ask for more), which keeps a run of them all within
    /// a quarter of an hour; a job given on the command line replaces it.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["tail", .. var rest])
        {
            FrameTail.Run(rest);
            return;
        }
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(15).WithLaunchCount(1).AsDefault());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
