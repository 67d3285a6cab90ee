/*
 * Damages the stored player record in several ways, restarts the engine through
 * PlayerRecordFixture and checks what PlayerStorageData then reads. DamageOnDisk patches the
 * record's Base64 text inside the settings file, with Flip and Replace choosing the damage. Two
 * further tests put records straight into the settings: one well formed but with values of the
 * wrong type, and the stored fuzz findings. The order is to save, damage, restart and only then
 * read, since a value read earlier would come from the undamaged record.
 */
using System.Text;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing.Fuzzing;

namespace Game.Tests.Foundation.Storage;

/// <summary>
/// The record damaged on disk while the settings file around it still reads, as a flipped bit or a changed letter
/// does: the child goes on with the newest good copy, the damage is logged, and the next save writes that copy back.
/// </summary>
public sealed class PlayerRecordRecoveryTests
{
    /// <summary>
    /// The Base64 characters, with the padding sign last so that it can be sliced off where only
    /// data characters are wanted.
    /// </summary>
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    /// <summary>
    /// Three kinds of damage, with and without the preferences copy, make six cases.
    /// </summary>
    public static TheoryData<string, bool> Damage()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "a flipped bit the text cannot decode", "a flipped bit that still decodes", "one changed letter in a key" })
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_falls_back_to_the_newest_good_copy_and_the_next_save_keeps_it(string damage, bool preferencesCopyKept)
    {
        using var f = PlayerRecordFixture.Start(nameof(A_damaged_record_falls_back_to_the_newest_good_copy_and_the_next_save_keeps_it));
        PlayerStorageData.BuyHair(Hairstyles.发型3);
        PlayerStorageData.HeartNumber = 140;
        PlayerStorageData.AddLotteryPropSort(MakeupBrow.眉毛03);
        // The saves are ordered so that the last one changes only the hearts. The copy one save
        // older then has 140 hearts but already holds the hair and the brow, which is why those
        // two are expected in both cases.
        PlayerStorageData.HeartNumber = 150;

        DamageOnDisk(damage);
        if (!preferencesCopyKept)
        {
            File.Delete(Preferences.FilePath);
        }

        f.Restart();
        var log = new List<string>();
        // Attached after the restart but before the first read of HeartNumber; the damage has to
        // be reported from that read onwards for the line to be caught.
        EngineLog.MessageLogged += (message, _, _) => log.Add(message);

        // The preferences copy is as new as the damaged record; without it the settings file's backup is one save older.
        Assert.Equal(preferencesCopyKept ? 150 : 140, PlayerStorageData.HeartNumber);
        Assert.Contains(Hairstyles.发型3, PlayerStorageData.BoughtHair);
        Assert.Equal<Enum>([MakeupBrow.眉毛03], PlayerStorageData.GetLotteryPropSort());
        Assert.Contains(log, line => line.Contains("cannot be read as saved", StringComparison.Ordinal));
        Assert.NotNull(AppSettings.Current.GetString(SalovyDataTool.UnreadableKey, null));

        // A second restart without new damage shows that the save wrote the recovered data back:
        // the new hearts and the old hair must both be there.
        PlayerStorageData.HeartNumber = 160;
        f.Restart();
        Assert.Equal(160, PlayerStorageData.HeartNumber);
        Assert.Contains(Hairstyles.发型3, PlayerStorageData.BoughtHair);
    }

    [Fact]
    public void A_value_of_another_type_than_its_key_holds_reads_as_the_default_and_is_logged_once()
    {
        using var f = PlayerRecordFixture.Start(nameof(A_value_of_another_type_than_its_key_holds_reads_as_the_default_and_is_logged_once));
        // Builds a record that is valid as a whole but holds a string for a number, a number for a
        // flag, a null and a number for a byte array. It goes into the settings before the first
        // read of the storage.
        AppSettings.Current.SetValue(SalovyDataTool.StorageKey, Convert.ToBase64String(PlayerRecordWriter.Write(new Dictionary<string, object?>
        {
            ["HeartNumber"] = "lots",
            ["HasGuideChangeBang"] = 1,
            ["GuideDrawBrowTime"] = null,
            ["Bytes"] = 4,
        })));

        Assert.Equal(100, PlayerStorageData.HeartNumber);
        // The second read is deliberate: the log must still have a single line about this key.
        Assert.Equal(100, PlayerStorageData.HeartNumber);
        Assert.False(PlayerStorageData.HasGuideChangeBang);
        Assert.Equal(0, PlayerStorageData.GuideDrawBrowTime);
        Assert.Null(SalovyDataTool.GetByteArray("Bytes", null));
        Assert.Single(f.Log, line => line.Contains("\"HeartNumber\" holds a String", StringComparison.Ordinal));

        // Saving a value of the right type replaces the wrong one, so the key works normally after
        // a restart.
        PlayerStorageData.HeartNumber = 120;
        f.Restart();
        Assert.Equal(120, PlayerStorageData.HeartNumber);
    }

    /// <summary>Each input the fuzz runner ever broke the record's reader with, as the stored record: it loads, logged, and every read answers.</summary>
    [Fact]
    public void Every_kept_fuzz_finding_of_the_record_reader_loads_as_a_damaged_record_and_every_read_answers()
    {
        var folder = Path.Combine(RepoFiles.Findings, "record");
        // A missing folder becomes an empty list, which the next line rejects; otherwise the test
        // would pass without having read anything. Sorting gives the same order on every machine.
        var findings = Directory.Exists(folder) ? Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray() : [];
        Assert.NotEmpty(findings);
        using var f = PlayerRecordFixture.Start(nameof(Every_kept_fuzz_finding_of_the_record_reader_loads_as_a_damaged_record_and_every_read_answers));
        foreach (var finding in findings)
        {
            AppSettings.Current.SetValue(SalovyDataTool.StorageKey, Convert.ToBase64String(File.ReadAllBytes(finding)));
            // The stored digest belongs to the earlier record and not to these bytes, so it goes
            // with it.
            AppSettings.Current.DeleteKey(SalovyDataTool.DigestKey);
            f.Restart();
            // No values are compared, since the findings differ; a read that throws is the
            // failure. The second round repeats the reads once the record has been loaded.
            for (var i = 0; i < 2; i++)
            {
                _ = PlayerStorageData.HeartNumber;
                _ = PlayerStorageData.IsGuideThreeStar;
                _ = PlayerStorageData.BoughtHair;
                _ = PlayerStorageData.GetLotteryPropSort();
                _ = PlayerStorageData.PhotosName;
                foreach (var key in new[] { "HeartNumber", "Name", "Bytes", "One" })
                {
                    _ = SalovyDataTool.GetString(key, null);
                }
            }
        }
    }

    /// <summary>Changes the record's text inside the settings file on disk, the file itself still reading.</summary>
    private static void DamageOnDisk(string damage)
    {
        // The text comes from the settings in memory and is then searched for in the file, so the
        // last save must already have reached the disk.
        var text = AppSettings.Current.GetString(SalovyDataTool.StorageKey, null)!;
        var damaged = damage switch
        {
            "a flipped bit the text cannot decode" => Flip(text, c => !Alphabet.Contains(c, StringComparison.Ordinal)),
            "a flipped bit that still decodes" => Flip(text, c => Alphabet[..^1].Contains(c, StringComparison.Ordinal)),
            _ => Convert.ToBase64String(Replace(Convert.FromBase64String(text), "HeartNumber", "HeartNumbes")),
        };
        // The damaged text is written over the old one in place. A different length would shift
        // the bytes after it and break the settings file itself rather than just the record.
        Assert.Equal(text.Length, damaged.Length);
        var file = AppSettings.PersistProvider.FilePaths[0];
        var bytes = File.ReadAllBytes(file);
        var at = bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes(text));
        Assert.True(at >= 0, "the record's text is in the settings file");
        Encoding.ASCII.GetBytes(damaged).CopyTo(bytes, at);
        File.WriteAllBytes(file, bytes);
        // Confirms that the surrounding settings still deserialize, so what the test goes on to
        // see comes from the record alone.
        Assert.NotNull(Pombel.Orvo.BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(bytes));
    }

    /// <summary>Flips one low bit of one character near the middle so that the result passes <paramref name="fits"/>.</summary>
    private static string Flip(string text, Func<char, bool> fits)
    {
        // Stops two characters short of the end because Base64 padding takes up at most two, so
        // only data characters are changed.
        for (var i = text.Length / 2; i < text.Length - 2; i++)
        {
            for (var bit = 0; bit < 6; bit++)
            {
                // For 'A' (65), bit 0 gives '@' (64), which is outside the alphabet and suits the
                // undecodable case. The decodable case passes over it and takes bit 1, which gives
                // 'C' (67).
                var c = (char)(text[i] ^ (1 << bit));
                if (c is >= ' ' and <= '~' && fits(c) && c != text[i])
                {
                    return text[..i] + c + text[(i + 1)..];
                }
            }
        }

        throw new InvalidOperationException("no character to flip");
    }

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Overwrites the first match inside the given array and returns that same array. Both
        // names must have equal byte lengths, as the 11-letter pair here does, or the bytes after
        // the key would be damaged too.
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(from));
        Assert.True(at >= 0);
        Encoding.UTF8.GetBytes(to).CopyTo(bytes, at);
        return bytes;
    }
}
