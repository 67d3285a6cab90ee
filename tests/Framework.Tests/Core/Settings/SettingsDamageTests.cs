/*
 * Runs the settings store against real files on disk. A test starts a headless host, writes
 * through AppSettings.Current or a provider of its own, inspects or damages the bytes, and reads
 * them back through the new provider that Reopen builds, because the live store holds its values
 * in memory. SetValue on AppSettings.Current writes the file at once, while a provider built by
 * hand keeps the change in memory until Save is called. After two saves the main file holds the
 * newer value and ".bak" the one before, so the number read back tells which file was loaded.
 */
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Settings;

/// <summary>The settings store under damaged files, values it cannot keep and saves stopped half-way.</summary>
public sealed class SettingsDamageTests
{
    /// <summary>
    /// Worked out at each read, so it follows the data path in force at that moment. A static field
    /// would keep the first path for the later tests.
    /// </summary>
    private static string MainFile => Path.Combine(Application.PersistentDataPath, ".appsettings");

    /// <summary>
    /// The last two entries have supported types and are refused for their content: a high
    /// surrogate with no low one after it, and a low one alone inside a nested map. The check
    /// therefore has to go down into map values. "floats" is refused although a plain float can be
    /// stored.
    /// </summary>
    public static TheoryData<string, object> Unwritable => new()
    {
        { "short", (short)1 },
        { "uint", 1u },
        { "date", new DateTime(2026, 1, 1) },
        { "list", new List<int> { 1 } },
        { "floats", new Dictionary<string, float> { ["a"] = 1f } },
        { "ints", new[] { 1 } },
        { "money", 1.5m },
        { "lone", "a\ud800b" },
        { "nested", new Dictionary<string, string> { ["x"] = "\udc00" } },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AValueTheFileCannotHoldIsRefusedAndLaterSavesStillWork(string key, object value)
    {
        using var host = HeadlessHost.Start(nameof(AValueTheFileCannotHoldIsRefusedAndLaterSavesStillWork));
        var store = AppSettings.Current;
        store.SetValue("coins", 5);
        var before = File.ReadAllBytes(MainFile);

        // The refusal has to come from SetValue itself, before anything is written, so the file
        // bytes below must equal those taken before the call.
        var error = Assert.Throws<NotSupportedException>(() => store.SetValue(key, value));
        Assert.Contains("\"" + key + "\"", error.Message, StringComparison.Ordinal);
        // A refused value must not stay in memory either, or the next save would meet it again;
        // the save of 6 below shows that the store still works.
        Assert.False(store.HasKey(key));
        Assert.Equal(before, File.ReadAllBytes(MainFile));

        store.SetValue("coins", 6);
        Assert.Equal(6, Reopen().GetInt("coins", 0));
    }

    [Fact]
    public void AKeyWithALoneSurrogateIsRefusedSoTwoKeysCannotMerge()
    {
        using var host = HeadlessHost.Start(nameof(AKeyWithALoneSurrogateIsRefusedSoTwoKeysCannotMerge));
        // A lone surrogate has no UTF-8 form and is normally replaced by U+FFFD, so two different
        // broken keys could end up as the same text in the file.
        var error = Assert.Throws<NotSupportedException>(() => AppSettings.Current.SetValue("k\ud800", 1));
        Assert.Contains("k\\ud800", error.Message, StringComparison.Ordinal);
        // A high surrogate followed by its low one is a valid character, so the key check must
        // look at pairs and not refuse each surrogate it meets.
        AppSettings.Current.SetValue("pair \ud83d\ude00", 2);
        Assert.Equal(2, Reopen().GetInt("pair \ud83d\ude00", 0));
    }

    [Fact]
    public void EmptyNestedMapsComeBackAsTheTypeTheyWereWrittenAs()
    {
        using var host = HeadlessHost.Start(nameof(EmptyNestedMapsComeBackAsTheTypeTheyWereWrittenAs));
        var store = AppSettings.Current;
        // An empty map has no entry from which its value type could be inferred, so the type must
        // come from the file itself.
        store.SetValue("ints", new Dictionary<string, int>());
        store.SetValue("texts", new Dictionary<string, string>());
        store.SetValue("flags", new Dictionary<string, bool>());
        var back = Reopen();
        // The default is null, which Assert.Empty rejects, so an entry that is missing cannot pass
        // for an empty map.
        Assert.Empty(back.GetObject<Dictionary<string, int>>("ints", null)!);
        Assert.Empty(back.GetObject<Dictionary<string, string>>("texts", null)!);
        Assert.Empty(back.GetObject<Dictionary<string, bool>>("flags", null)!);
    }

    /// <summary>
    /// TheFixturesDifferFromAGoodFileByOneByte also walks this list, so a new fixture must have the
    /// good file's length and exactly one changed byte.
    /// </summary>
    public static TheoryData<string> DamagedShapes => new()
    {
        "renamed-pairs-member.appsettings",
        "hash-size-below-count.appsettings",
        "renamed-root-class.appsettings",
    };

    /// <summary>Each fixture is the file of { "coins": 10 } with one changed byte.</summary>
    [Theory]
    [MemberData(nameof(DamagedShapes))]
    public void AMainFileOfTheWrongShapeIsDamageAndTheBackupLoads(string fixture)
    {
        using var host = HeadlessHost.Start(nameof(AMainFileOfTheWrongShapeIsDamageAndTheBackupLoads));
        var damaged = Fixture.Bytes("Settings", fixture);
        // The reader reports a wrong shape by returning null, not by throwing.
        Assert.Null(BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(damaged));

        // Two saves are needed: the first writes 10, the second moves it to the backup and writes
        // 20. Reading 10 at the end therefore proves that the backup was loaded, as the main file
        // would give 20 and an empty store 0.
        AppSettings.Current.SetValue("coins", 10);
        AppSettings.Current.SetValue("coins", 20);
        File.WriteAllBytes(MainFile, damaged);
        Assert.Equal(10, Reopen().GetInt("coins", 0));
    }

    [Fact]
    public void TheFixturesDifferFromAGoodFileByOneByte()
    {
        using var host = HeadlessHost.Start(nameof(TheFixturesDifferFromAGoodFileByOneByte));
        var good = BinaryUtility.SerializeBinary(new Dictionary<string, object?> { ["coins"] = 10 })!;
        Assert.Equal(10, BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(good)!["coins"]);
        foreach (var fixture in DamagedShapes)
        {
            var damaged = Fixture.Bytes("Settings", fixture);
            // Zip stops at the shorter sequence, so without this check extra or missing bytes at
            // the end would go uncounted.
            Assert.Equal(good.Length, damaged.Length);
            Assert.Equal(1, good.Zip(damaged).Count(p => p.First != p.Second));
        }
    }

    [Fact]
    public void ADamagedJsonMainFileNeverReplacesTheGoodBackup()
    {
        using var host = HeadlessHost.Start(nameof(ADamagedJsonMainFileNeverReplacesTheGoodBackup));
        const bool json = true;
        // Set before AppSettings.Current is first used here, so that both saves go through the
        // JSON provider.
        AppSettings.DefaultAppSettingsProviderType = typeof(JsonDataStorage);
        AppSettings.Current.SetValue("coins", 10);
        AppSettings.Current.SetValue("coins", 20);
        var good = File.ReadAllBytes(MainFile + ".bak");
        File.WriteAllBytes(MainFile, [1, 2, 3, 4, 5]);

        var reopened = Reopen(json);
        Assert.Equal(10, reopened.GetInt("coins", 0));
        reopened.SetValue("coins", 11);
        // The main file is still the damaged one at this point. The save must put it aside as
        // ".corrupt" and leave the backup with 10 untouched, where an ordinary save would move the
        // main file over the backup.
        Assert.True(reopened.Save(AppSettings.PersistProvider));
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(MainFile + ".corrupt"));
        Assert.Equal(good, File.ReadAllBytes(MainFile + ".bak"));
        Assert.Equal(11, Reopen(json).GetInt("coins", 0));
    }

    /// <summary>
    /// The disk as a kill would leave it after each step of a save, from a healthy file and from a damaged one: every
    /// state loads the old value or the new one, never an empty store.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveStoppedBetweenAnyTwoStepsLosesNothing(bool damagedMain)
    {
        using var host = HeadlessHost.Start(nameof(ASaveStoppedBetweenAnyTwoStepsLosesNothing));
        var folder = Path.GetDirectoryName(MainFile)!;
        var provider = new AppSettingsPersistantProvider();
        // Installed before the first save, and kept in a typed variable because the test needs its
        // StepObserver below.
        AppSettings.PersistProvider = provider;
        AppSettings.Current.SetValue("coins", 10);
        AppSettings.Current.SetValue("coins", 20);
        var store = AppSettings.Current;
        var old = 20;
        if (damagedMain)
        {
            File.WriteAllBytes(MainFile, [1, 2, 3]);
            store = Reopen();
            // With the main file damaged, the store loads the backup, so the value that must
            // survive is 10 and not 20.
            old = 10;
        }

        var snapshots = new List<(string Step, Dictionary<string, byte[]> Files)>();
        // Attached after the setup saves, so it records the save of 30 alone. The pattern also
        // takes in the files beside the main one, and their bytes are copied at once because the
        // next step changes them.
        provider.StepObserver = step => snapshots.Add((step, Directory.GetFiles(folder, ".appsettings*").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes)));
        store.SetValue("coins", 30);
        // The store from Reopen is not AppSettings.Current, so SetValue has not written anything
        // yet.
        if (damagedMain)
        {
            Assert.True(store.Save(provider));
        }

        // Exactly three steps in both cases; a second save would add three more.
        Assert.Equal(["written", "moved aside", "replaced"], snapshots.Select(s => s.Step));

        foreach (var (step, files) in snapshots)
        {
            // Clear the folder first: a file left from another state could supply a value that
            // this state would not have.
            foreach (var f in Directory.GetFiles(folder, ".appsettings*"))
            {
                File.Delete(f);
            }

            foreach (var (name, bytes) in files)
            {
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
            }

            var coins = Reopen().GetInt("coins", 0);
            // The default of 0 is neither the old value nor 30, so an empty store fails here.
            Assert.True(coins == old || coins == 30, $"after \"{step}\" the store read {coins}");
        }
    }

    /// <summary>
    /// A save rewrites the file its backup move would replace anyway: files growing and shrinking from save to save
    /// must each come back whole, the newest under the name and the one before as the backup, nothing left beside.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SavesOfChangingSizeKeepTheNewestAndTheOneBefore(bool json)
    {
        using var host = HeadlessHost.Start(nameof(SavesOfChangingSizeKeepTheNewestAndTheOneBefore));
        AppSettings.DefaultAppSettingsProviderType = json ? typeof(JsonDataStorage) : typeof(BinaryDataStorage);
        var store = (DictionaryBasedDataStorageProvider)AppSettings.Current;
        byte[]? before = null;
        // From the third save on, a save reuses the file written two saves earlier. The 3000
        // characters go over 5000 and "ee" over 3000, so the old tail must be cut off; the 9000 go
        // over "d", so the file must grow.
        foreach (var value in new[] { new string('a', 5000), "b", new string('c', 3000), "d", "ee", new string('f', 9000) })
        {
            store.SetValue("name", value);
            var encoded = store.Serialize()!;
            Assert.Equal(encoded, File.ReadAllBytes(MainFile));
            // The first save has no earlier file, so there is no backup to compare.
            if (before is not null)
            {
                Assert.Equal(before, File.ReadAllBytes(MainFile + ".bak"));
            }

            Assert.False(File.Exists(MainFile + ".tmp"));
            Assert.Equal(value, Reopen(json).GetString("name", string.Empty));
            before = encoded;
        }
    }

    /// <summary>
    /// A save writes only the pages that changed over the backup it reuses, which it knows from its own earlier save;
    /// a backup changed behind its back (same length, new time) must be written whole, or its stray pages would stay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveOverABackupChangedBehindItsBackStillWritesEveryByte(bool tamper)
    {
        using var host = HeadlessHost.Start(nameof(ASaveOverABackupChangedBehindItsBackStillWritesEveryByte));
        var store = (DictionaryBasedDataStorageProvider)AppSettings.Current;
        // The long texts stay the same while "coins" changes, so most of the file is equal from
        // save to save and a page-wise save has something to skip.
        store.SetValue("head", new string('h', 9000));
        store.SetValue("tail", new string('t', 9000));
        store.SetValue("coins", 1);
        store.SetValue("coins", 2);
        if (tamper)
        {
            var backup = MainFile + ".bak";
            File.WriteAllBytes(backup, new byte[new FileInfo(backup).Length]);
            // The time is set a minute ahead so that it surely differs, even if the file system's
            // clock is too coarse to tell two quick writes apart.
            File.SetLastWriteTimeUtc(backup, DateTime.UtcNow.AddMinutes(1));
        }

        // The save of 3 reuses the changed backup, 4 reuses the file that held 2, and 5 reuses the
        // one written for 3, so a wrong record of earlier pages would show in a later round.
        for (var coins = 3; coins <= 5; coins++)
        {
            store.SetValue("coins", coins);
            Assert.Equal(store.Serialize(), File.ReadAllBytes(MainFile));
            Assert.Equal(coins, Reopen().GetInt("coins", 0));
        }
    }

    [Fact]
    public void TheJsonStoreLoadsTwiceAndTheSecondLoadReplacesTheMap()
    {
        using var host = HeadlessHost.Start(nameof(TheJsonStoreLoadsTwiceAndTheSecondLoadReplacesTheMap));
        var store = new JsonDataStorage();
        store.Load(AppSettings.PersistProvider);
        store.SetValue("a", 1);
        Assert.True(store.Save(AppSettings.PersistProvider));
        // This provider was built by hand, so the value is not saved and the next Load must drop
        // it, not merge it with the file.
        store.SetValue("only in memory", 2);
        Assert.True(store.Load(AppSettings.PersistProvider));
        Assert.True(store.Load(AppSettings.PersistProvider));
        Assert.Equal(1, store.GetInt("a", 0));
        Assert.False(store.HasKey("only in memory"));
    }

    /// <summary>
    /// Reads the files with a new provider, which does not become AppSettings.Current. The format
    /// must match the one that wrote the file. The result of Load is not checked here, so a failed
    /// load shows up as default values in the caller's assertions.
    /// </summary>
    private static IAppSettingsProvider Reopen(bool json = false)
    {
        DictionaryBasedDataStorageProvider s = json ? new JsonDataStorage() : new BinaryDataStorage();
        s.Load(AppSettings.PersistProvider);
        return s;
    }
}
