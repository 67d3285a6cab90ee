/*
 * Tests how settings are stored, reloaded and recovered through AppSettings and its storage
 * classes. Values set on AppSettings.Current reach the disk without an explicit save, and Reopen
 * builds a fresh store from the same files to imitate a restart. The file tests rely on names
 * derived from the main file: .bak for the previous version, .corrupt for a damaged one and .tmp
 * during a write.
 */
using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Settings;

public sealed class AppSettingsTests
{
    /// <summary>
    /// Computed at each use, so it follows the data path in force for the running host.
    /// </summary>
    private static string MainFile => Path.Combine(Application.PersistentDataPath, ".appsettings");

    [Theory]
    [InlineData(typeof(BinaryDataStorage))]
    [InlineData(typeof(JsonDataStorage))]
    public void ValuesSurviveARestart(Type store)
    {
        using var host = HeadlessHost.Start(nameof(ValuesSurviveARestart));
        // Has to come before Current is read, because Current keeps the store it has once made.
        AppSettings.DefaultAppSettingsProviderType = store;
        var s = AppSettings.Current;
        s.SetValue("name", "Mia 中文");
        s.SetValue("level", 7);
        s.SetValue("music", true);
        s.SetValue("volume", 0.25f);
        s.SetValue("owned", new Dictionary<string, bool> { ["hat"] = true, ["bow"] = false });
        s.SetValue<string?>("nothing", null);

        var reopened = Reopen(store);
        Assert.Equal("Mia 中文", reopened.GetString("name", null));
        Assert.Equal(7, reopened.GetInt("level", 0));
        Assert.True(reopened.GetBool("music", false));
        Assert.Equal(0.25f, reopened.GetFloat("volume", 0f));
        Assert.Equal(new Dictionary<string, bool> { ["hat"] = true, ["bow"] = false }, reopened.GetObject<Dictionary<string, bool>>("owned", null));
        Assert.Equal(string.Empty, string.Join("\n", host.Log.Where(l => l.StartsWith("Exception", StringComparison.Ordinal))));
        // A stored null counts as a value: the key exists and the default is not used. A missing
        // key, like absent, yields the default.
        Assert.True(reopened.HasKey("nothing"));
        Assert.Null(reopened.GetString("nothing", "default"));
        Assert.Equal(5, reopened.GetInt("absent", 5));
    }

    [Fact]
    public void FirstWriteMakesTheMainFileAndTheSecondTheBackup()
    {
        using var host = HeadlessHost.Start(nameof(FirstWriteMakesTheMainFileAndTheSecondTheBackup));
        AppSettings.Current.SetValue("a", 1);
        Assert.True(File.Exists(MainFile));
        Assert.False(File.Exists(MainFile + ".bak"));
        var first = File.ReadAllBytes(MainFile);
        AppSettings.Current.SetValue("a", 2);
        // The second write turns the old main file into the backup, byte for byte.
        Assert.Equal(first, File.ReadAllBytes(MainFile + ".bak"));
    }

    [Fact]
    public void ACorruptMainFileFallsBackToTheBackup()
    {
        using var host = HeadlessHost.Start(nameof(ACorruptMainFileFallsBackToTheBackup));
        AppSettings.Current.SetValue("coins", 10);
        AppSettings.Current.SetValue("coins", 20);
        // At this point the main file holds 20 and the backup 10, so reading 10 below proves that
        // the backup was used.
        File.WriteAllBytes(MainFile, [1, 2, 3, 4, 5]);

        var reopened = Reopen(typeof(BinaryDataStorage));
        Assert.Equal(10, reopened.GetInt("coins", 0));
        Assert.Contains(host.Log, l => l.StartsWith("Exception:", StringComparison.Ordinal));

        // The damaged file is kept aside; the only good copy stays the backup.
        var good = File.ReadAllBytes(MainFile + ".bak");
        reopened.SetValue("coins", 11);
        Assert.True(reopened.Save(AppSettings.PersistProvider));
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(MainFile + ".corrupt"));
        // Had the save rotated as usual, the damaged main file would have replaced the last good
        // backup. Instead it goes to .corrupt, and the new main file holds 11.
        Assert.Equal(good, File.ReadAllBytes(MainFile + ".bak"));
        Assert.Equal(11, Reopen(typeof(BinaryDataStorage)).GetInt("coins", 0));
    }

    [Fact]
    public void ADeletedKeyStaysDeletedAfterARestart()
    {
        using var host = HeadlessHost.Start(nameof(ADeletedKeyStaysDeletedAfterARestart));
        AppSettings.Current.SetValue("gone", "x");
        AppSettings.Current.DeleteKey("gone");
        // The backup from before the deletion still holds the key, so this also checks that a
        // readable main file wins.
        Assert.False(Reopen(typeof(BinaryDataStorage)).HasKey("gone"));
    }

    [Fact]
    public void BinaryReadsAreExactlyTypedAndJsonReadsConvert()
    {
        using var host = HeadlessHost.Start(nameof(BinaryReadsAreExactlyTypedAndJsonReadsConvert));
        var binary = new BinaryDataStorage();
        binary.SetValue("n", 3);
        // The binary store gives a value back only as the type it was stored with, so the int 3
        // cannot be read as a float; the JSON store converts it to 3f.
        Assert.Throws<InvalidCastException>(() => binary.GetFloat("n", 0f));
        var json = new JsonDataStorage();
        json.SetValue("n", 3);
        Assert.Equal(3f, json.GetFloat("n", 0f));
    }

    [Fact]
    public void TheBinaryReaderRefusesTypesOutsideItsList()
    {
        using var host = HeadlessHost.Start(nameof(TheBinaryReaderRefusesTypesOutsideItsList));
        var bytes = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["a"] = 1 })!;

        // Rename the root class inside the stream: the reader must reject it rather than look the name up.
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        // Dictionary and SortedList both have ten letters, so the swap leaves the length of the
        // text unchanged.
        var tampered = System.Text.Encoding.UTF8.GetBytes(text.Replace("System.Collections.Generic.Dictionary`2", "System.Collections.Generic.SortedList`2", StringComparison.Ordinal));
        Assert.Null(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(tampered));
        Assert.Null(BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["x"] = new Uri("http://127.0.0.1/") }));
        // The untouched bytes still load, which rules out a reader that returns null for any
        // input.
        Assert.NotNull(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes));
    }

    [Fact]
    public void AFailingWriteKeepsThePreviousFileAndTriesTheNextPath()
    {
        using var host = HeadlessHost.Start(nameof(AFailingWriteKeepsThePreviousFileAndTriesTheNextPath));
        var blocked = Path.Combine(host.DataDirectory, "blocked");
        var second = Path.Combine(host.DataDirectory, "second.appsettings");
        AppSettings.PersistProvider = new TwoPaths(Path.Combine(blocked, ".appsettings"), second);
        Directory.CreateDirectory(blocked);
        AppSettings.Current.SetValue("v", 1);
        var previous = File.ReadAllBytes(Path.Combine(blocked, ".appsettings"));

        // A directory in the way of the temporary file makes the write fail.
        Directory.CreateDirectory(Path.Combine(blocked, ".appsettings.tmp"));
        // The write goes through the .tmp name, so a failure there leaves the first file with v =
        // 1, and the next entry in FilePaths is tried.
        AppSettings.Current.SetValue("v", 2);
        Assert.Equal(previous, File.ReadAllBytes(Path.Combine(blocked, ".appsettings")));
        Assert.True(File.Exists(second));
    }

    [Fact]
    public void ProviderChangesAndAWrongStoreClass()
    {
        using var host = HeadlessHost.Start(nameof(ProviderChangesAndAWrongStoreClass));
        AppSettingsTethra.ChangePersistantProvider(typeof(string));
        Assert.Contains("Error: providerType不是有效的AppSettingsPersistantProvider", host.Log);
        var before = AppSettings.PersistProvider;
        AppSettingsTethra.ChangePersistantProvider(typeof(AppSettingsPersistantProvider));
        Assert.NotSame(before, AppSettings.PersistProvider);

        var store = AppSettings.Current;
        AppSettingsTethra.ChangeProvider(typeof(JsonDataStorage));
        Assert.Same(store, AppSettings.Current);

        // Drops the current store, so the next read of Current has to create one. The unsuitable
        // type is accepted on assignment and rejected only at that read.
        Engine.Reset();
        AppSettings.DefaultAppSettingsProviderType = typeof(string);
        var error = Assert.Throws<InvalidCastException>(() => AppSettings.Current);
        Assert.Equal("DefaultAppSettingsProviderType is not assignable from \"IAppSettingsProvider\"", error.Message);
    }

    [Fact]
    public void PreferencesStoreKeepsTruthAsTextAndRefusesOtherTypes()
    {
        using var host = HeadlessHost.Start(nameof(PreferencesStoreKeepsTruthAsTextAndRefusesOtherTypes));
        var prefs = new PrefsStoreDataStorage();
        Assert.True(prefs.GetBool("never", true));
        prefs.SetValue("music", true);
        // The bool is kept as the text True and turned back into a bool on reading, while the
        // double below is refused at the write.
        Assert.Equal("True", Preferences.GetString("music"));
        Assert.True(prefs.GetObject("music", false));
        var error = Assert.Throws<NotSupportedException>(() => prefs.SetValue("d", 1.5));
        Assert.Equal("PrefsStore不支持获取其它类型的数据", error.Message);
    }

    private static IAppSettingsProvider Reopen(Type store)
    {
        // Bypasses Current, which would hand back the store in memory. The cast limits this helper
        // to stores derived from DictionaryBasedDataStorageProvider; another type fails here.
        var s = (DictionaryBasedDataStorageProvider)Activator.CreateInstance(store)!;
        s.Load(AppSettings.PersistProvider);
        return s;
    }

    private sealed class TwoPaths(string first, string second) : AppSettingsPersistantProvider
    {
        /// <summary>
        /// Order matters: the first path is preferred, and the second is used when writing to the
        /// first fails.
        /// </summary>
        public override IReadOnlyList<string> FilePaths => [first, second];
    }
}
