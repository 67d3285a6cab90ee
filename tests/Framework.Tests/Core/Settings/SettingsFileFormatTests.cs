using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Settings;

public sealed class SettingsFileFormatTests
{
    /// <summary>One of each value the settings file holds, nested maps between top-level entries.</summary>
    internal static Dictionary<string, object?> EveryKind() => new(StringComparer.Ordinal)
    {
        ["name"] = "Mia 中文 😀",
        ["level"] = 7,
        ["big"] = long.MinValue,
        ["volume"] = 0.25f,
        ["ratio"] = Math.PI,
        ["music"] = true,
        ["nothing"] = null,
        ["owned"] = new Dictionary<string, bool> { ["hat"] = true, ["bow"] = false },
        ["scores"] = new Dictionary<string, int> { ["hair"] = 3 },
        ["empty"] = new Dictionary<string, int>(),
        ["notes"] = new Dictionary<string, string?> { ["a"] = "x", ["b"] = null },
        ["last"] = string.Empty,
    };

    /// <summary>Stored files must keep reading, and must stay byte for byte what the writer has always written.</summary>
    [Fact]
    public void TheWriterKeepsItsByteLayout()
    {
        using var host = HeadlessHost.Start(nameof(TheWriterKeepsItsByteLayout));
        var bytes = BinaryUtility.SerializeBinary(EveryKind())!;
        Assert.Equal(Fixture.Bytes("Settings", "every-kind.appsettings"), bytes);
        var back = BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes)!;
        Assert.Equal(EveryKind(), back);
    }
}
