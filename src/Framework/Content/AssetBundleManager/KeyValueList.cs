using Motra.Hosting;
using Motra.Objects;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Named texts set on a scene object, looked up process-wide once a list has started: the signer's access and secret
/// keys. Without a list in the scene, the first look-up builds the object "RequestDownload", whose list takes its keys
/// from the settings store (so no key is part of the program), and reads from that. Values are never logged.
/// </summary>
public sealed class KeyValueList : ScriptComponent
{
    public const string TemplateName = "RequestDownload";
    public const string AccessKeyName = "accessKey";
    public const string SecretKeyName = "secretKey";

    public List<KeyValueItem> items = new();

    /// <summary>The look-up of the list that started last; null before any started.</summary>
    public static Dictionary<string, string>? dictionary { get => S.dictionary; private set => S.dictionary = value; }

    public static string GetValue(string key, string defaultValue)
    {
        if (dictionary is null)
        {
            CreateTemplate();
        }

        return dictionary!.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Enters every item into a new look-up; a later item with the same key wins.</summary>
    public void Fill()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            if (item.key is { } key)
            {
                map[key] = item.value ?? string.Empty;
            }
        }

        dictionary = map;
    }

    protected override void Start() => Fill();

    /// <summary>The built-in "RequestDownload" object: a list carrying the keys of the settings store.</summary>
    private static void CreateTemplate()
    {
        var holder = new SceneObject(TemplateName);
        DontDestroyOnLoad(holder);
        var list = holder.AddComponent<KeyValueList>();
        list.items.Add(new KeyValueItem { key = AccessKeyName, value = AppSettings.Current.GetString(PombelSigner.AccessKeySetting, PombelSigner.DefaultAccessKey) });
        list.items.Add(new KeyValueItem { key = SecretKeyName, value = AppSettings.Current.GetString(PombelSigner.SecretKeySetting, PombelSigner.DefaultSecretKey) });

        // Its start would only come with the next frame; the look-up is wanted now.
        list.Fill();
    }

    public sealed class KeyValueItem
    {
        public string? key;
        public string? value;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Dictionary<string, string>? dictionary;
    }
}
