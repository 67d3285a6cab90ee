namespace Pombel.Orvo.Facade;

/// <summary>
/// The service facade's core: calls a framework, product or game service by assembly, type and method name, so a
/// module reaches it without linking against it; a missing or failing service answers with the caller's default.
/// </summary>
public static class Tethra
{
    /// <summary>The application assemblies whose listed classes the facade may reach.</summary>
    public static readonly IReadOnlyList<string> SearchedAssemblies = ["pq-orvo", "pq-orvo-internal", "Game-Assembly"];

    // Only ever grows and answers the same for the same key, so it outlives engine resets on purpose.
    internal static readonly TethraResolver Resolver = new(SearchedAssemblies);

    private const int AndroidPlatform = 2;

    /// <summary>
    /// Invokes the first listed public static method named <paramref name="methodName"/> whose parameters accept
    /// <paramref name="parameterTypes"/>; returns its result, or <paramref name="defaultVal"/> when there is none or
    /// it fails (the failure is logged).
    /// </summary>
    public static object? ReflectInvoke(string asmName, string typeName, string methodName, object?[]? args, Type[]? parameterTypes, Type[]? genericTypes, object? defaultVal) =>
        Resolver.ReflectInvoke(asmName, typeName, methodName, args, parameterTypes, genericTypes, defaultVal);

    /// <summary>True for the platform this program is built for, Android (2); <c>All</c> (3) is no platform code.</summary>
    public static bool IsPlatform(int platform) => platform == AndroidPlatform;
}
