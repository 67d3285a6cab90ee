namespace Pombel.Orvo;

/// <summary>A loader that holds audio bundles and can let them go by name or all at once.</summary>
public interface IAudioUnload
{
    void Unload(string name);

    void Unload(IList<string> names);

    void UnloadAll();
}
