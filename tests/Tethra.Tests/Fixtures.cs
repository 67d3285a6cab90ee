/*
 * Answers constants that tell which overload ran, so the resolver tests can check a lookup from
 * its result alone. The assembly attribute lists Targets but leaves out Unlisted, though
 * Unlisted's method carries the same mark. Declaration order counts, because the first fitting
 * overload wins.
 */
using Pombel.Orvo;

[assembly: TethraTarget(typeof(Tethra.Tests.Fixtures.Targets))]

namespace Tethra.Tests.Fixtures;

public class Animal;

public sealed class Cat : Animal;

/// <summary>Targets whose answers name the overload that was taken.</summary>
public static class Targets
{
    /// <summary>
    /// Shared by the whole process and not set back between tests, so a test compares it with a
    /// value read beforehand, not with zero.
    /// </summary>
    public static int Calls;

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Feed(Animal animal) => "animal";

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Feed(Cat cat) => "cat";

    /// <summary>
    /// Stands before the int overload: a lookup for int already fits object and answers "object".
    /// </summary>
    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Pick(object any) => "object";

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Pick(int number) => "int";

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Read(string key) => "plain";

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Read<T>(string key) => "generic " + typeof(T).Name;

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Fetch<T>(Action<T> onData) => "fetch " + typeof(T).Name;

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static int Count() => Interlocked.Increment(ref Calls);

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static int Fail() => throw new InvalidOperationException("target failed");

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static object Echo(object value) => value;

    /// <summary>
    /// Without the attribute, a lookup by name answers the default.
    /// </summary>
    public static string Unmarked() => "unmarked";

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    internal static string Hidden() => "hidden";

    [Tethra(typeof(Targets), TethraPlatform.All, "")]
    public static string Secret() => "secret-token";
}

/// <summary>Marked, public, but not listed by its assembly.</summary>
public static class Unlisted
{
    [Tethra(typeof(Unlisted), TethraPlatform.All, "")]
    public static string Hello() => "hello";
}
