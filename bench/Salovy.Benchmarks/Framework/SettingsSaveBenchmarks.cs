using BenchmarkDotNet.Attributes;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Testing;

namespace Salovy.Benchmarks.Framework;

/// <summary>
/// One settings change with a 228 KB store: the whole-file save (encode into one pooled buffer, overwrite the old
/// backup's file beside with the pages that differ from what the save before last wrote there, flush its data to the
/// disk, move the old file to the backup and the new one into place) against writing the same bytes once with
/// File.WriteAllBytes. Goal: at most 1.5x the time, and at most twice the file's size allocated. The same write
/// flushed to the disk is measured too: that flush is what a save must pay so that a power cut loses nothing.
/// </summary>
[MemoryDiagnoser]
public class SettingsSaveBenchmarks
{
    private HeadlessHost? host;
    private readonly Dictionary<string, object?> map = new(StringComparer.Ordinal);
    private byte[] bytes = [];
    private string plainFile = string.Empty;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(SettingsSaveBenchmarks));
        var store = AppSettings.Current;
        store.SetValue("player", new string('p', 120 * 1024));
        map["player"] = new string('p', 120 * 1024);
        for (var i = 0; i < 2000; i++)
        {
            store.SetValue("key_" + i, i);
            store.SetValue("flag_" + i, i % 2 == 0);
            map["key_" + i] = i;
            map["flag_" + i] = i % 2 == 0;
        }

        bytes = File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, ".appsettings"));
        plainFile = Path.Combine(host.DataDirectory, "plain.bin");
        Console.WriteLine($"// settings file: {bytes.Length / 1024} KB");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "File.WriteAllBytes")]
    public void Reference() => File.WriteAllBytes(plainFile, bytes);

    [Benchmark(Description = "File.WriteAllBytes + flush to disk")]
    public void DurableReference()
    {
        using var stream = new FileStream(plainFile, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    [Benchmark(Description = "settings encode alone")]
    public int Encode() => BinaryUtility.SerializeBinary(map)!.Length;

    [Benchmark(Description = "AppSettings SetValue (whole-file save)")]
    public void Ours() => AppSettings.Current.SetValue("key_0", counter++);
}
