using Motra.Audio;
using Motra.Bundles;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// Where the loaders get clips: through the bundle catalogue (asset paths) and from the built-in resources
/// (paths below the resources folder, without extension). Tests replace these to run loaders without content.
/// </summary>
internal static class AudioResources
{

    public static Func<string, AudioClip?> FromCatalogue { get => S.FromCatalogue; set => S.FromCatalogue = value; }

    public static Func<string, AudioClip?> FromBuiltIn { get => S.FromBuiltIn; set => S.FromBuiltIn = value; }

    private static AudioClip? DefaultFromCatalogue(string path) => AssetBundleManager.ResourcesManager.Load<AudioClip>(path);

    private static AudioClip? DefaultFromBuiltIn(string path) => Resources.Load<AudioClip>(path);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Func<string, AudioClip?> FromCatalogue = DefaultFromCatalogue;
        public Func<string, AudioClip?> FromBuiltIn = DefaultFromBuiltIn;
    }
}
