using System.Text;
using Motra.Platform;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

/// <summary>Answers the native side's packaged-file reads with an "orvo.cfg" of the test's own, so configuration flags can be set per test.</summary>
internal sealed class TestConfig : IJavaBridge
{
    private readonly byte[] config;

    private TestConfig(string ini)
    {
        config = Encoding.UTF8.GetBytes(ini);
    }

    public static void Use(string ini)
    {
        JavaClass.Bridge = new TestConfig(ini);
        OrvoCfg.Reload();
    }

    public object? CallStatic(string className, string methodName, object?[] args) =>
        methodName is "readFromAssets" or "readForApkExpansion" && args.Length > 0 && args[0] as string == "orvo.cfg" ? config : Array.Empty<byte>();

    public object? GetStatic(string className, string fieldName) => null;
}
