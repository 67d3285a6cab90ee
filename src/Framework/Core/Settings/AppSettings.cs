
namespace Pombel.Orvo;

/// <summary>The process-wide settings store, created and loaded on first use; every change is on disk when the call returns.</summary>
public static class AppSettings
{
    private static IAppSettingsProvider? _current;

    internal static void ResetStatics()
    {
        _current = null;
        DefaultAppSettingsProviderType = typeof(BinaryDataStorage);
        PersistProvider = new AppSettingsPersistantProvider();
    }

    public static Type DefaultAppSettingsProviderType { get; set; } = typeof(BinaryDataStorage);

    public static AppSettingsPersistantProvider PersistProvider { get; set; } = new();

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

    public static void IAppSettingsProvider_OnSave(object? sender, EventArgs e) => _current?.Save(PersistProvider);
}
