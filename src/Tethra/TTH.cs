namespace Pombel.Orvo.Facade;

/// <summary>
/// The service facade's public surface: thin wrappers grouped by service, each reaching its target by name through
/// <see cref="Tethra"/>. A reference result of a missing or failing target is null; a value result raises a
/// null-reference error unless the wrapper has a default of its own.
/// </summary>
public static partial class TTH
{
    private const string Orvo = "pq-orvo";
    private const string Internal = "pq-orvo-internal";
    private const string GameAssembly = "Game-Assembly";

    private static bool Flag(TethraCallSite site) => site.Value<bool>(null);

    private static bool Flag(TethraCallSite site, bool defaultValue) => site.Value<bool>(null, defaultValue);
}
