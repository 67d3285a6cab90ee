using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>The process-wide settings store, created and loaded on first use; every change is on disk when the call returns.</summary>
public static class AppSettings
{
    private static ref IAppSettingsProvider? _current => ref S._current;

    public static Type DefaultAppSettingsProviderType { get => S.DefaultAppSettingsProviderType; set => S.DefaultAppSettingsProviderType = value; }

    public static AppSettingsPersistantProvider PersistProvider { get => S.PersistProvider; set => S.PersistProvider = value; }

    public static IAppSettingsProvider Current
    {
        get
        {
            if (_current is not null)
            {
                return _current;
            }

            if (!typeof(IAppSettingsProvider).IsAssignableFrom(DefaultAppSettingsProviderType))
            {
                throw new InvalidCastException("DefaultAppSettingsProviderType is not assignable from \"IAppSettingsProvider\"");
            }

            var store = (IAppSettingsProvider)Activator.CreateInstance(DefaultAppSettingsProviderType)!;
            _current = store;
            store.Load(PersistProvider);
            store.OnSave += IAppSettingsProvider_OnSave;
            return store;
        }
    }

    /// <summary>
    /// Makes several changes to the current store and writes it once, so the file (and the backup its next save makes
    /// of it) never holds some of them without the others.
    /// </summary>
    public static void ChangeInOneWrite(Action<IAppSettingsProvider> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var settings = Current;
        settings.SetAutoSave(true);
        try
        {
            change(settings);
        }
        finally
        {
            settings.SetAutoSave(false);
        }

        settings.Save(PersistProvider);
    }

    /// <summary>
    /// The settings as the backup file holds them (the content before the last save), read into a store of its own
    /// that nothing saves; null when there is no backup, it does not read, or the current store keeps no files.
    /// </summary>
    public static IAppSettingsProvider? LoadBackup()
    {
        if (Current is not DictionaryBasedDataStorageProvider current)
        {
            return null;
        }

        foreach (var path in PersistProvider.FilePaths)
        {
            if (PersistProvider.Load(path, true) is { Length: > 0 } bytes
                && Activator.CreateInstance(current.GetType()) is DictionaryBasedDataStorageProvider backup && backup.Deserialize(bytes))
            {
                return backup;
            }
        }

        return null;
    }

    public static void IAppSettingsProvider_OnSave(object? sender, EventArgs e) => _current?.Save(PersistProvider);

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IAppSettingsProvider? _current;
        public Type DefaultAppSettingsProviderType = typeof(BinaryDataStorage);
        public AppSettingsPersistantProvider PersistProvider = new();
    }
}
