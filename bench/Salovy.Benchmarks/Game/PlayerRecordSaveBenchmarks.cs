using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// One change of a full player record (10 saved customers with every picture name, 10 photos, all sixteen owned lists
/// and both lottery lists filled, the flags and counters): the store's whole save (MS-NRBF, Base64, the settings
/// write and the preferences copy) against the peer "System.Text.Json" serialising the same dictionary to text and
/// making the same two writes. Goal: under 5 ms a save, since every purchase and finished guide pays it.
/// </summary>
[MemoryDiagnoser]
public class PlayerRecordSaveBenchmarks
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private HeadlessHost? host;
    private Dictionary<string, object?> copy = [];
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(PlayerRecordSaveBenchmarks));
        var looks = new List<CharacterData>();
        for (var i = 0; i < 10; i++)
        {
            var look = new CharacterData { CharacterType = (Character)(i % 4), HairType = Hairstyles.发型3, HairLength = 0.4f };
            look.BrowData[BrowPosition.左] = MakeupBrow.眉毛02;
            look.BrowData[BrowPosition.中] = MakeupBrow.眉毛05;
            look.BrowData[BrowPosition.右] = MakeupBrow.眉毛02;
            look.InitHairColorName(4);
            look.NailTextureName = Enum.GetValues<NailIndex>().ToDictionary(n => n, n => look.ResourceIndexName + n);
            looks.Add(look);
        }

        SalovyDataTool.SetObject(PlayerStorageData.CharacterStorageKey, looks);
        SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, Enumerable.Range(0, 10).Select(i => Salovy.Game.Foundation.Utility.GuidTo16String() + "Photo").ToList());
        foreach (var key in PlayerStorageData.OwnedKeys)
        {
            SalovyDataTool.SetObject(key, Enumerable.Range(0, 10).Select(i => (Hairstyles)i).ToList());
        }

        var won = ItemKinds.All.Select(k => (Enum)Enum.ToObject(k, 1)).ToList();
        SalovyDataTool.SetObject(PlayerStorageData.LotteryPropKey, won);
        SalovyDataTool.SetObject(PlayerStorageData.LotteryPropSortKey, won.ToList());
        for (var i = 0; i < 20; i++)
        {
            SalovyDataTool.SetBool("Flag" + i, true);
        }

        copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var key in new[] { PlayerStorageData.CharacterStorageKey, PlayerStorageData.PhotosNameKey, PlayerStorageData.LotteryPropKey, PlayerStorageData.LotteryPropSortKey }
            .Concat(PlayerStorageData.OwnedKeys).Concat(Enumerable.Range(0, 20).Select(i => "Flag" + i)))
        {
            copy[key] = SalovyDataTool.GetObject(key, null);
        }

        var text = AppSettings.Current.GetString(SalovyDataTool.StorageKey, null)!;
        Console.WriteLine($"// record: {text.Length / 1024} KB of Base64; JSON of the same: {JsonSerializer.Serialize(copy, Json).Length / 1024} KB");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "System.Text.Json + the same writes")]
    public void Peer()
    {
        copy["HeartNumber"] = counter++;
        var text = JsonSerializer.Serialize(copy, Json);
        AppSettings.Current.SetValue("PeerRecord", text);
        Preferences.SetString("PeerRecord", text);
        Preferences.Save();
    }

    [Benchmark(Description = "SalovyDataTool save (NRBF + Base64 + writes)")]
    public void Ours() => SalovyDataTool.SetInt("HeartNumber", counter++);
}
