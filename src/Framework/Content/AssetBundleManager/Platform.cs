/*
 * Either path getter goes through EnsureInit, which fills both cached strings on first use; later
 * reads return them without asking the engine. Init therefore has to run on the main thread before
 * a worker step reads a path.
 */
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The engine's two content folders, cached on the main thread so that worker steps of the catalogue launch can use
/// them without touching the engine.
/// </summary>
public static class Platform
{
    public const string SAME_AS_DEVICE_KEY = "abm_persistant_dir_same_as_device";
    public const string DEFAULT_RESOURCE_LOAD_MODE = "abm_load_mode";

    /// <summary>
    /// Returned by ref, so that an assignment in Init writes straight into the State field.
    /// </summary>
    private static ref string? cachedStreamingAssetsPath => ref S.cachedStreamingAssetsPath;
    private static ref string? cachedPersistantDataPath => ref S.cachedPersistantDataPath;

    public static string STREAMING_ASSETS_PATH
    {
        get
        {
            EnsureInit();
            return cachedStreamingAssetsPath!;
        }
    }

    public static string PERSISTENT_DATA_PATH
    {
        get
        {
            EnsureInit();
            return cachedPersistantDataPath!;
        }
    }

    public static void Init()
    {
        cachedStreamingAssetsPath = Application.StreamingAssetsPath;
        cachedPersistantDataPath = Application.PersistentDataPath;
        // Comes last, so a path read during the recomputation finds both fields filled and does
        // not enter Init again.
        Common.Recompute();
    }

    private static void EnsureInit()
    {
        if (cachedStreamingAssetsPath is null || cachedPersistantDataPath is null)
        {
            Init();
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public string? cachedStreamingAssetsPath;
        public string? cachedPersistantDataPath;
    }
}
