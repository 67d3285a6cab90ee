namespace Pombel.Orvo;

/// <summary>Fetches the configuration text; null when there is none.</summary>
public interface IOrvoCfgLoader
{
    string? Load();
}
