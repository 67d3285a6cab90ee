namespace Pombel.Orvo;

/// <summary>Reads the built-in text resource "orvo.cfg" (the app's "Resources" folder).</summary>
public sealed class DefaultOrvoCfgLoader : IOrvoCfgLoader
{
    public string? Load()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", OrvoCfg.BUILD_EXPORT_PATH);
        return File.Exists(path) ? OrvoCfgLoaderInternal.Decode(File.ReadAllBytes(path)) : null;
    }
}
