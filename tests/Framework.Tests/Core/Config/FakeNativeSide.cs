/*
 * Stands in for the Java bridge in the configuration tests. Install makes an instance the static
 * bridge and switches the platform to Android; the With methods then fill the table that
 * CallStatic answers from, and Calls keeps what was asked.
 */
using Motra.Platform;

namespace Framework.Tests.Core.Config;

/// <summary>A native side that answers from a table; unknown methods fail as a real bridge does.</summary>
public sealed class FakeNativeSide : IJavaBridge
{
    public Dictionary<string, Func<object?[], object?>> Methods { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, object?> Fields { get; } = new(StringComparer.Ordinal);

    public List<string> Calls { get; } = new();

    public static FakeNativeSide Install()
    {
        var side = new FakeNativeSide();
        JavaClass.Bridge = side;
        Application.Platform = RuntimePlatform.Android;
        return side;
    }

    public FakeNativeSide WithAsset(string path, string? text)
    {
        // Another path, or a null text, yields an empty array, which is how a missing asset looks
        // here. A later WithAsset replaces this entry, so one path is served at a time.
        Methods["readFromAssets"] = a => (string)a[0]! == path && text is not null ? System.Text.Encoding.UTF8.GetBytes(text) : Array.Empty<byte>();
        // TryAdd keeps an expansion-file answer that a test has already set.
        Methods.TryAdd("readForApkExpansion", _ => Array.Empty<byte>());
        return this;
    }

    public FakeNativeSide WithMetaData(params (string Key, object? Value)[] entries)
    {
        Methods["getApplicationMetaData"] = _ => entries.ToDictionary(e => e.Key, e => e.Value);
        return this;
    }

    public object? CallStatic(string className, string methodName, object?[] args)
    {
        // Recorded before the look-up, so a call to an unknown method is listed too. An entry
        // looks like "readFromAssets(orvo.cfg)"; the class name is not part of it.
        Calls.Add(methodName + "(" + string.Join(",", args.Select(a => a?.ToString())) + ")");
        return Methods.TryGetValue(methodName, out var m) ? m(args) : throw new MissingMethodException(className, methodName);
    }

    public object? GetStatic(string className, string fieldName) =>
        Fields.TryGetValue(fieldName, out var v) ? v : throw new MissingFieldException(className, fieldName);
}
