using System.Reflection;
using BenchmarkDotNet.Attributes;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Salovy.Testing;

namespace Salovy.Benchmarks.Facade;

/// <summary>
/// A warm facade call, TTH.AppSettings.GetInt(key, 5), against calling its target AppSettingsTethra.GetInt directly.
/// Goal: at most 5x. Also measured: the by-name ReflectInvoke (key built every call), MethodInfo.Invoke of the
/// same target, and a cold call (a fresh resolver that must search and compile).
/// </summary>
[MemoryDiagnoser]
public class TethraCallBenchmarks
{
    private static readonly Type[] Types = [typeof(string), typeof(int)];
    private HeadlessHost? host;
    private MethodInfo? method;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(TethraCallBenchmarks));
        // Release builds write no facade log lines; measure that path.
        Application.IsDebugBuild = false;
        AppSettings.Current.SetValue("bench", 3);
        method = typeof(AppSettingsTethra).GetMethod(nameof(AppSettingsTethra.GetInt), Types);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "AppSettingsTethra.GetInt direct")]
    public int Direct() => AppSettingsTethra.GetInt("bench", 5);

    [Benchmark(Description = "TTH.AppSettings.GetInt (warm call site)")]
    public int Facade() => TTH.AppSettings.GetInt("bench", 5);

    [Benchmark(Description = "Tethra.ReflectInvoke by names (warm cache)")]
    public int ByNames() => (int)Pombel.Orvo.Facade.Tethra.ReflectInvoke("pq-orvo", "Pombel.Orvo.AppSettingsTethra", "GetInt", ["bench", 5], Types, null, null)!;

    [Benchmark(Description = "MethodInfo.Invoke")]
    public int Reflection() => (int)method!.Invoke(null, ["bench", 5])!;

    [Benchmark(Description = "cold call (search and compile)")]
    public int Cold() =>
        (int)new TethraResolver(Pombel.Orvo.Facade.Tethra.SearchedAssemblies).ReflectInvoke("pq-orvo", "Pombel.Orvo.AppSettingsTethra", "GetInt", ["bench", 5], Types, null, null)!;
}
