using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Salovy.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (BenchmarkDotNet's switcher; "--filter *" runs all).</summary>
public static class Program
{
    // Each class builds its own copy of the solution first; on a busy machine that passes the default two minutes.
    private static readonly TimeSpan BuildTimeout = TimeSpan.FromMinutes(15);

    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, ManualConfig.Create(DefaultConfig.Instance).WithBuildTimeout(BuildTimeout));
}
