using BenchmarkDotNet.Running;

namespace Salovy.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (BenchmarkDotNet's switcher; "--filter *" runs all).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
