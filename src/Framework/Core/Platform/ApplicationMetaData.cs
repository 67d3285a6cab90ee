/*
 * Looks up typed values in a dictionary that the native side returns for the app's package
 * identifier. The four getters differ only in their conversion and in the value given on failure;
 * all go through Read, which fetches the dictionary through metaDataBundle and catches whatever
 * the lookup or conversion throws. The dictionary and its loaded flag sit in a State object
 * obtained from EngineState.
 */
using System.Globalization;
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The package manifest's meta-data, read once from the native side. Reads never raise: a missing bundle or a bad
/// value is logged and gives the type's empty value (not the given default).
/// </summary>
public static class ApplicationMetaData
{
    private static ref IReadOnlyDictionary<string, object?>? bundle => ref S.bundle;
    private static ref bool loaded => ref S.loaded;

    public static IReadOnlyDictionary<string, object?>? metaDataBundle
    {
        get
        {
            if (!loaded)
            {
                // Marked before the call, so a failure is not retried and later reads get null.
                loaded = true;
                try
                {
                    bundle = new JavaClass(AndroidStreamingAssetSyncLoader.PlatformSystemClassName)
                        .CallStatic<IReadOnlyDictionary<string, object?>>("getApplicationMetaData", BasicEntry.Ins.Identifier());
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                }
            }

            return bundle;
        }
    }

    public static string GetString(string key, string defaultValue) => Read(key, defaultValue, string.Empty, v => Convert.ToString(v, CultureInfo.InvariantCulture)!);

    /// <summary>
    /// The cast only unboxes a real bool; a string "true" throws, is logged and gives false.
    /// </summary>
    public static bool GetBoolean(string key, bool defaultValue) => Read(key, defaultValue, false, v => (bool)v);

    public static int GetInt(string key, int defaultValue) => Read(key, defaultValue, 0, v => Convert.ToInt32(v, CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue) => Read(key, defaultValue, 0f, v => Convert.ToSingle(v, CultureInfo.InvariantCulture));

    private static T Read<T>(string key, T defaultValue, T failed, Func<object, T> convert)
    {
        try
        {
            // Thrown inside the try on purpose of reaching the catch below, so without a bundle
            // each read logs again and returns the failed value.
            var b = metaDataBundle ?? throw new InvalidOperationException("the package has no meta-data bundle");
            // The default covers only an absent key or a null value. GetInt with default 5 gives 5
            // for an absent key, 12 for "12", and 0 for "abc", whose conversion throws.
            return b.TryGetValue(key, out var v) && v is not null ? convert(v) : defaultValue;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return failed;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IReadOnlyDictionary<string, object?>? bundle;
        public bool loaded;
    }
}
