/*
 * Checks the player record kept by SalovyDataTool, both directly and through the PlayerStorageData
 * properties built on it. The record is a dictionary written as an MS-NRBF stream, turned into
 * Base64 and stored as one string under StorageKey. A test starts its own PlayerRecordFixture,
 * writes through the static calls, and uses Restart where the values have to come back from that
 * string instead of from live objects. Two tests also decode the string with NrbfDecoder, so the
 * format is checked independently of the game's reader. Written and Renamed produce the bytes from
 * which damaged records are made.
 */
using System.Formats.Nrbf;
using System.Text;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Game.Tests.Foundation.Storage;

public sealed class SalovyDataToolTests
{
    /// <summary>
    /// Reading must not create the record. The getters run first and StorageKey has to be absent
    /// after them; the single setter then creates a record holding its own key and none of the
    /// defaults handed out before.
    /// </summary>
    [Fact]
    public void A_fresh_record_answers_defaults_and_the_first_setter_writes_a_one_entry_record()
    {
        using var f = PlayerRecordFixture.Start(nameof(A_fresh_record_answers_defaults_and_the_first_setter_writes_a_one_entry_record));
        Assert.False(SalovyDataTool.HasKey("HeartNumber"));
        Assert.Equal(100, PlayerStorageData.HeartNumber);
        Assert.Equal(Character.Vesi, PlayerStorageData.LastSelectCharacter);
        Assert.False(PlayerStorageData.IsGuideThreeStar);
        Assert.Equal(0, PlayerStorageData.GuideDrawBrowTime);
        Assert.Null(PlayerStorageData.GetLotteryProp());
        Assert.Empty(PlayerStorageData.GetLotteryPropSort());
        Assert.Empty(PlayerStorageData.GetUnlockMakeupBrowOrder());
        // The caller's default comes back as the same instance, and the HasKey check below shows
        // that handing it out does not store it under the missing key.
        var first = new List<int>();
        Assert.Same(first, SalovyDataTool.GetObject("Missing", first));
        Assert.Equal("other", SalovyDataTool.GetObject("Missing", "other"));
        Assert.False(SalovyDataTool.HasKey("Missing"));
        Assert.False(AppSettings.Current.HasKey(SalovyDataTool.StorageKey));

        PlayerStorageData.HasGuideChangeBang = true;

        // The saved text has to be visible through both AppSettings and Preferences under the same
        // key.
        var text = AppSettings.Current.GetString(SalovyDataTool.StorageKey, null)!;
        Assert.Equal(text, Preferences.GetString(SalovyDataTool.StorageKey));
        // The dictionary's "Keys" array holds what was really written, so a single entry proves
        // that no default slipped into the save.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Convert.FromBase64String(text)));
        Assert.Equal("HasGuideChangeBang", Assert.Single(((SZArrayRecord<string>)root.GetArrayRecord("Keys")!).GetArray()));
    }

    [Fact]
    public void Every_value_type_reads_back_after_a_restart_and_decodes_with_the_standard_reader()
    {
        using var f = PlayerRecordFixture.Start(nameof(Every_value_type_reads_back_after_a_restart_and_decodes_with_the_standard_reader));
        var look = new CharacterData { CharacterType = Character.Rolu, HairType = Hairstyles.发型7, BangType = BangStyles.刘海3, HairLength = 0.75f, DryerElement = HairDryerElement.花色02 };
        look.BrowData[BrowPosition.左] = MakeupBrow.眉毛04;
        look.BrowData[BrowPosition.右] = MakeupBrow.眉毛09;
        look.InitHairColorName(3);
        // The nail picture name is set by hand and no picture is saved: the record carries names,
        // so this round trip needs no image files.
        look.NailTextureName = new() { [NailIndex.指甲03] = look.ResourceIndexName + "指甲03" };
        look.SetHairColor(new Motra.Mathematics.Color(0.1f, 0.2f, 0.3f, 1f));
        SalovyDataTool.SetBool("Flag", true);
        SalovyDataTool.SetInt("Count", -7);
        SalovyDataTool.SetFloat("Ratio", 2.5f);
        SalovyDataTool.SetString("Name", "小美 ✨");
        SalovyDataTool.SetByteArray("Bytes", [1, 2, 255]);
        // A stored null differs from a missing key: after the restart HasKey is true and GetObject
        // gives null, not the "default" passed to it.
        SalovyDataTool.SetObject("Nothing", null);
        SalovyDataTool.SetObject("BoughtHair", new List<Hairstyles> { Hairstyles.发型3, Hairstyles.默认发型 });
        SalovyDataTool.SetObject("BoughtNailDecal", new List<NailDecalType> { NailDecalType.None, NailDecalType.花色01 });
        // The list mixes three enumerations, so each element has to keep its own type in the
        // record. A bare number could not tell NailDecalType.花色01 from HairDryerElement.花色01.
        SalovyDataTool.SetObject("Won", new List<Enum> { NailDecalType.花色01, HairDryerElement.花色01, Character.Tumo });
        SalovyDataTool.SetObject("Looks", new List<CharacterData> { look, new() });
        SalovyDataTool.SetObject("One", look);
        SalovyDataTool.SetObject("Photos", new List<string> { "aPhoto", "bPhoto" });

        f.Restart();

        Assert.True(SalovyDataTool.GetBool("Flag", false));
        Assert.Equal(-7, SalovyDataTool.GetInt("Count", 0));
        Assert.Equal(2.5f, SalovyDataTool.GetFloat("Ratio", 0));
        Assert.Equal("小美 ✨", SalovyDataTool.GetString("Name", null));
        // An integer read through GetString comes back as its text, so -7 gives "-7" and not the
        // null default.
        Assert.Equal("-7", SalovyDataTool.GetString("Count", null));
        Assert.Equal([1, 2, 255], SalovyDataTool.GetByteArray("Bytes", null)!);
        Assert.True(SalovyDataTool.HasKey("Nothing"));
        Assert.Null(SalovyDataTool.GetObject("Nothing", "default"));
        Assert.Equal([Hairstyles.发型3, Hairstyles.默认发型], (List<Hairstyles>)SalovyDataTool.GetObject("BoughtHair", null)!);
        Assert.Equal([NailDecalType.None, NailDecalType.花色01], (List<NailDecalType>)SalovyDataTool.GetObject("BoughtNailDecal", null)!);
        var won = (List<Enum>)SalovyDataTool.GetObject("Won", null)!;
        Assert.Equal([typeof(NailDecalType), typeof(HairDryerElement), typeof(Character)], won.Select(w => w.GetType()));
        Assert.Equal<Enum>([NailDecalType.花色01, HairDryerElement.花色01, Character.Tumo], won);
        Assert.Equal(["aPhoto", "bPhoto"], (List<string>)SalovyDataTool.GetObject("Photos", null)!);
        var looks = (List<CharacterData>)SalovyDataTool.GetObject("Looks", null)!;
        Assert.Equal(2, looks.Count);
        // The same look was stored inside a list and directly under "One"; both copies must come
        // back with equal content.
        foreach (var back in new[] { looks[0], (CharacterData)SalovyDataTool.GetObject("One", null)! })
        {
            Assert.Equal(look.ResourceIndexName, back.ResourceIndexName);
            Assert.Equal((Character.Rolu, Hairstyles.发型7, BangStyles.刘海3, 0.75f, HairDryerElement.花色02), (back.CharacterType, back.HairType, back.BangType, back.HairLength, back.DryerElement));
            Assert.Equal(look.BrowData, back.BrowData);
            Assert.Equal(look.HairColorName, back.HairColorName);
            Assert.Equal(look.NailTextureName, back.NailTextureName);
            Assert.Equal(look.EyeShadowName, back.EyeShadowName);
            Assert.Equal(look.GetHairColor(), back.GetHairColor());
        }

        // The second look was stored untouched, so its unset name collections must return as null
        // and not as empty ones.
        Assert.Null(looks[1].HairColorName);
        Assert.Null(looks[1].NailTextureName);
        Assert.Equal(HairDryerElement.None, looks[1].DryerElement);

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Convert.FromBase64String(AppSettings.Current.GetString(SalovyDataTool.StorageKey, null)!)));
        var values = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("Values")!).GetArray();
        // The type name of a generic list ends in brackets, so this suffix skips the "Looks" list
        // and finds the look stored directly under "One".
        var one = values.OfType<ClassRecord>().First(r => r.TypeName.FullName.EndsWith("CharacterData", StringComparison.Ordinal));
        // Inside a look the enumeration is a plain Int32 member and the hair colour an array of
        // four floats in the order red, green, blue, alpha. Changing either layout breaks this
        // check even if the game's own reader still copes.
        Assert.Equal((int)Character.Rolu, one.GetInt32("CharacterType"));
        Assert.Equal([0.1f, 0.2f, 0.3f, 1f], ((SZArrayRecord<float>)one.GetArrayRecord("HairColor")!).GetArray());
    }

    /// <summary>
    /// The cases run from text that fails at the Base64 step to streams that are well formed but
    /// name unknown types. Factories are passed instead of finished strings, so the bytes are built
    /// when the test calls make.
    /// </summary>
    public static TheoryData<string, Func<string>> Damaged => new()
    {
        { "not Base64", () => "#not base64#" },
        { "not MS-NRBF", () => Convert.ToBase64String(Encoding.UTF8.GetBytes("plain text")) },
        { "cut short", () => Convert.ToBase64String(Written()[..40]) },
        { "a foreign enumeration", () => Convert.ToBase64String(Renamed("Salovy.Game.Foundation.Items.Hairstyles", "Salovy.Game.Foundation.Items.Hairstylez")) },
        { "a foreign root", () => Convert.ToBase64String(Renamed("System.Collections.Generic.Dictionary`2", "System.Collections.Generic.Dictionarz`2")) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_record_starts_empty_and_is_kept_aside_from_the_next_save(string damage, Func<string> make)
    {
        using var f = PlayerRecordFixture.Start(nameof(An_unreadable_record_starts_empty_and_is_kept_aside_from_the_next_save));
        var text = make();
        // The damaged text is planted before the first access to the record in this test, so the
        // HeartNumber read below is what meets it and has to fall back to the default of 100.
        AppSettings.Current.SetValue(SalovyDataTool.StorageKey, text);

        Assert.Equal(100, PlayerStorageData.HeartNumber);
        // This save writes a new record over StorageKey. The unreadable text must by then sit
        // unchanged under UnreadableKey, or it would be lost here.
        PlayerStorageData.HeartNumber = 140;

        Assert.Equal(text, AppSettings.Current.GetString(SalovyDataTool.UnreadableKey, null));
        Assert.Contains(f.Log, line => line.Contains("cannot be read", StringComparison.Ordinal));
        f.Restart();
        Assert.Equal(140, PlayerStorageData.HeartNumber);
        // The damage text labels the case; this is its one use in the body.
        Assert.False(string.IsNullOrEmpty(damage));
    }

    /// <summary>
    /// Covers deletion and refusal. Deleting an absent key is harmless, and deleting a present one
    /// has to reach the stored text, which the restart proves.
    /// </summary>
    [Fact]
    public void Deleting_rewrites_the_record_and_a_value_it_cannot_hold_is_refused_before_anything_is_written()
    {
        using var f = PlayerRecordFixture.Start(nameof(Deleting_rewrites_the_record_and_a_value_it_cannot_hold_is_refused_before_anything_is_written));
        SalovyDataTool.SetInt("A", 1);
        SalovyDataTool.DeleteKey("Absent");
        SalovyDataTool.DeleteKey("A");
        f.Restart();
        Assert.False(SalovyDataTool.HasKey("A"));

        SalovyDataTool.SetInt("Kept", 3);
        var before = AppSettings.Current.GetString(SalovyDataTool.StorageKey, null);
        // The refused values are an enumeration from outside the game, an unsupported class, and a
        // null inside a List<Enum>, which has no type to record. The last call aims at the
        // existing key "Kept", whose value 3 must survive the refusal.
        Assert.Throws<NotSupportedException>(() => SalovyDataTool.SetObject("Odd", new List<Enum> { DayOfWeek.Monday }));
        Assert.Throws<NotSupportedException>(() => SalovyDataTool.SetObject("Odd", new Uri("http://x")));
        Assert.Throws<NotSupportedException>(() => SalovyDataTool.SetObject("Odd", new List<Enum> { Hairstyles.发型2, null! }));
        Assert.Throws<NotSupportedException>(() => SalovyDataTool.SetObject("Kept", new Uri("http://x")));
        Assert.Equal(before, AppSettings.Current.GetString(SalovyDataTool.StorageKey, null));
        Assert.False(SalovyDataTool.HasKey("Odd"));
        Assert.Equal(3, SalovyDataTool.GetInt("Kept", 0));

        // The refused values are out of the record, so the next save lands whole.
        SalovyDataTool.SetInt("Later", 5);
        f.Restart();
        Assert.Equal((3, 5, false), (SalovyDataTool.GetInt("Kept", 0), SalovyDataTool.GetInt("Later", 0), SalovyDataTool.HasKey("Odd")));

        SalovyDataTool.DeleteAll();
        f.Restart();
        Assert.False(SalovyDataTool.HasKey("Kept"));
    }

    /// <summary>
    /// PlayerStorageData hands out its live lists, so a caller can change a stored value without
    /// going through a setter. The two halves cover the two ways such a change is noticed: when its
    /// own key is set, and when another key is saved.
    /// </summary>
    [Fact]
    public void A_stored_list_changed_in_place_into_one_the_record_cannot_hold_goes_back_to_its_last_save_and_later_saves_land()
    {
        using var f = PlayerRecordFixture.Start(nameof(A_stored_list_changed_in_place_into_one_the_record_cannot_hold_goes_back_to_its_last_save_and_later_saves_land));
        PlayerStorageData.AddLotteryProp(Hairstyles.发型2);
        PlayerStorageData.AddLotteryPropSort(Hairstyles.发型2);

        // Through the setter of its own key: refused, and the key holds what was last written.
        PlayerStorageData.GetLotteryProp()!.Add(DayOfWeek.Monday);
        // The argument is the very list held in the record, already changed, so the old value
        // cannot be recovered from that instance and has to come from the last save.
        Assert.Throws<NotSupportedException>(() => SalovyDataTool.SetObject(PlayerStorageData.LotteryPropKey, PlayerStorageData.GetLotteryProp()));
        Assert.Equal<Enum>([Hairstyles.发型2], PlayerStorageData.GetLotteryProp()!);

        // Left in place and saved through another key: logged, put back, and that save lands.
        PlayerStorageData.GetLotteryPropSort().Add(DayOfWeek.Friday);
        PlayerStorageData.HeartNumber = 130;
        Assert.Contains(f.Log, line => line.Contains("cannot hold the value of \"" + PlayerStorageData.LotteryPropSortKey + "\"", StringComparison.Ordinal));
        // Adding after both repairs shows that the restored list still works and that its changes
        // are saved.
        PlayerStorageData.AddLotteryProp(HairDryerElement.花色01);

        f.Restart();
        Assert.Equal(130, PlayerStorageData.HeartNumber);
        Assert.Equal<Enum>([Hairstyles.发型2, HairDryerElement.花色01], PlayerStorageData.GetLotteryProp()!);
        Assert.Equal<Enum>([Hairstyles.发型2], PlayerStorageData.GetLotteryPropSort());
    }

    /// <summary>
    /// Holds a List&lt;Hairstyles&gt; and a List&lt;Enum&gt;, so the bytes contain the Hairstyles
    /// type name as well as that of the root dictionary, the two names that Damaged swaps.
    /// </summary>
    private static byte[] Written() => PlayerRecordWriter.Write(new Dictionary<string, object?>
    {
        ["BoughtHair"] = new List<Hairstyles> { Hairstyles.发型1 },
        ["Won"] = new List<Enum> { Hairstyles.发型2 },
    });

    /// <summary>
    /// Overwrites every occurrence of one name in place. Both names must have the same byte length,
    /// because the strings in the stream carry length prefixes and the damage should lie in the
    /// name and not in the framing. The new name must not contain the old one, or the search would
    /// find it again and never end.
    /// </summary>
    private static byte[] Renamed(string from, string to)
    {
        var bytes = Written();
        var a = Encoding.UTF8.GetBytes(from);
        var b = Encoding.UTF8.GetBytes(to);
        for (var i = bytes.AsSpan().IndexOf(a); i >= 0; i = bytes.AsSpan().IndexOf(a))
        {
            b.CopyTo(bytes, i);
        }

        return bytes;
    }
}
