using Motra.Audio;
using Motra.Bundles;

namespace Pombel.Orvo;

/// <summary>
/// Where the loaders get clips: through the bundle catalogue (asset paths) and from the built-in resources
/// (paths below the resources folder, without extension). Tests replace these to run loaders without content.
/// </summary>
internal static class AudioResources
{

    public static Func<string, AudioClip?> FromCatalogue { get; set; } = DefaultFromCatalogue;

    public static Func<string, AudioClip?> FromBuiltIn { get; set; } = DefaultFromBuiltIn;

    public static void Reset()
    {
        FromCatalogue = DefaultFromCatalogue;
        FromBuiltIn = DefaultFromBuiltIn;
    }

    private static AudioClip? DefaultFromCatalogue(string path) => AssetBundleManager.ResourcesManager.Load<AudioClip>(path);

    private static AudioClip? DefaultFromBuiltIn(string path) => Resources.Load<AudioClip>(path);
}
