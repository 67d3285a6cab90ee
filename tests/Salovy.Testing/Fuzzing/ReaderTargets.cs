/*
 * Holds the table of readers to fuzz, pairing for each a function that makes starting inputs with
 * one that feeds a byte array to the reader. FuzzProbe calls the Run delegate on its worker thread
 * and judges whatever escapes it, so the Run methods catch nothing and drop their results. The
 * seed methods are kept as delegates and build their inputs when called, mostly with the program's
 * own writers, so that mutations start from files the readers know. A new reader needs a Run
 * method, a seed method and an entry in the table.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Motra.Audio;
using Motra.Bundles;
using Motra.Rendering;
using Pombel.Orvo;

namespace Salovy.Testing.Fuzzing;

/// <summary>
/// The readers that take files from outside, each with the contract it promises on damaged input: the JSON reader
/// answers null or <see cref="FormatException"/>; the configuration reader <see cref="FormatException"/>; the
/// settings store reports false; a bundle answers null for the file or the asset; the LZMA reader, the audio decoder and
/// the player record's reader raise <see cref="InvalidDataException"/>.
/// </summary>
public static class ReaderTargets
{
    private const long MiB = 1 << 20;

    /// <summary>
    /// The predicate names the exceptions that are no finding; "_ =&gt; false" makes any exception
    /// one, for readers that report damage by their return value. The two numbers set the
    /// allocation limit: a 1,000-byte JSON input may allocate 64 * 1,000 + 1,048,576 = 1,112,576
    /// bytes. The limit covers all that a Run method does, its own decoding included.
    /// </summary>
    public static IReadOnlyList<ReaderTarget> All { get; } =
    [
        new("json", JsonSeeds, RunJson, ex => ex is FormatException, 64, 1 * MiB)
        {
            Tokens = Ascii("{", "}", "[", "]", "\"", ":", ",", "\\u", "\\", "1e999", "-", "18446744073709551616", "null", "true", "\r\n", "\u00e9", "\ud83d"),
        },
        new("config", ConfigSeeds, RunConfig, ex => ex is FormatException, 64, 1 * MiB)
        {
            Tokens = Ascii("[", "]", "=", ";", "\r", "\n", "\r\n", "[app]", " ", "\t"),
        },
        new("settings", SettingsSeeds, RunSettings, _ => false, 64, 4 * MiB),
        new("record", RecordSeeds, RunRecord, ex => ex is InvalidDataException, 64, 4 * MiB)
        {
            Tokens = Ascii("_items", "_size", "Keys", "Values", "value__", "HeartNumber", "Salovy.Game.Foundation.Items.Hairstyles", "Game-Assembly", "mscorlib"),
        },
        new("bundle", BundleSeeds, RunBundle, _ => false, 2100, 4 * MiB) { Mend = ChecksumMender.Bundle },
        new("lzma", LzmaSeeds, RunLzma, ex => ex is InvalidDataException, 4, 8 * MiB),
        new("audio", AudioSeeds, RunAudio, ex => ex is InvalidDataException, 256, 16 * MiB)
        {
            Tokens = Ascii("RIFF", "WAVE", "fmt ", "data", "LIST"),
        },
    ];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name throws with the list of valid ones.
    /// </summary>
    public static ReaderTarget Named(string name) =>
        All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"no reader \"{name}\"; there are {string.Join(", ", All.Select(t => t.Name))}");

    private static void RunJson(byte[] input)
    {
        // Invalid UTF-8 becomes replacement characters instead of throwing, so damaged bytes still
        // reach the parser. A FormatException from the first call ends the run before the second
        // entry point is tried.
        var text = Encoding.UTF8.GetString(input);
        PqJson.DeserializeWithoutWrapper(text);
        PqJson.Deserialize(text);
    }

    private static void RunConfig(byte[] input) => IniParser.Parse(Encoding.UTF8.GetString(input));

    private static void RunSettings(byte[] input)
    {
        var store = new BinaryDataStorage();
        // The input is read a second time as a plain dictionary because that is where the keys to
        // ask for come from. Input the store rejects stops at the first test and counts as a
        // correct answer.
        if (store.Deserialize(input) && BinaryUtility.DeserializeBinary<Dictionary<string, object?>>(input) is { } map)
        {
            // A store that reads must answer a read of every key it holds.
            foreach (var key in map.Keys)
            {
                store.GetObject<object>(key, null);
            }
        }
    }

    /// <summary>A record that reads must give every value as text, as the store's text getter does.</summary>
    private static void RunRecord(byte[] input)
    {
        // Just InvalidDataException may leave this loop; a value that fails to convert with
        // another exception is a finding, even though the record itself was read.
        foreach (var value in Salovy.Game.Foundation.Storage.PlayerRecordReader.Read(input).Values)
        {
            _ = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void RunBundle(byte[] input)
    {
        // BundleFile opens a path, so the input has to go to disk. Process and thread ids in the
        // name keep probes running side by side off each other's file, and a later run on the same
        // thread overwrites it, which works because the bundle is closed when this method returns.
        var path = Path.Combine(Path.GetTempPath(), $"salovy-fuzz-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.motra3d");
        File.WriteAllBytes(path, input);
        using var file = BundleFile.Open(path, out _);
        if (file is null)
        {
            return;
        }

        foreach (var entry in file.Entries)
        {
            // A payload that cannot be read is an accepted answer, so the loop goes on to the
            // remaining entries.
            if (file.ReadPayload(entry, out _) is not { } payload)
            {
                continue;
            }

            // Each payload is decoded as all four types whatever its kind, so that requests for
            // the wrong type are exercised as well.
            foreach (var type in new[] { typeof(Texture2D), typeof(Mesh), typeof(TextAsset), typeof(AudioClip) })
            {
                AssetDecoders.Decode(entry.Kind, type, entry.Name, payload, out _);
            }
        }
    }

    /// <summary>
    /// Stream.Null discards the output, so a large unpacked size does not itself count as
    /// allocation; what is measured is the decoder's own memory.
    /// </summary>
    private static void RunLzma(byte[] input) => Orvo.Compress.Decode(new MemoryStream(input, writable: false), Stream.Null);

    private static void RunAudio(byte[] input) => AudioDecoder.Decode("fuzz", input);

    /// <summary>
    /// Seeds need not be strict JSON: one has a trailing comma, another has text after its value.
    /// The numbers sit at the edges: 18446744073709551615 is the largest ulong, the token in the
    /// table is one more, and long.MinValue has no positive counterpart in a long.
    /// </summary>
    private static List<byte[]> JsonSeeds() =>
    [
        .. Ascii(
            "{\"name\":\"Pimi\",\"stars\":3,\"price\":12.5,\"tags\":[\"hair\",\"nails\"],\"vip\":true,\"note\":null}",
            "[1,-2,3.5e2,18446744073709551615,\"\\u00e9\\n\\\"\",[],{}]",
            "{\"a\":{\"b\":{\"c\":[{\"d\":[1,2,{\"e\":\"f\"}]}]}},}",
            "  \"just text\"  trailing",
            "{\"bundles\":[{\"name\":\"c5_2\",\"size\":1024,\"md5\":\"0f343b0931126a20f133d67c2b018a3b\",\"compress\":true}]}"),
        Encoding.UTF8.GetBytes(PqJson.Serialize(new Dictionary<string, object?> { ["list"] = new List<object?> { 1L, 2.5, "x", null, true }, ["long"] = long.MinValue })),
    ];

    /// <summary>
    /// The three texts end their lines with \n, \r\n and \r in turn, and the second also has a key
    /// before any section, a comment after a value and an empty section.
    /// </summary>
    private static List<byte[]> ConfigSeeds() =>
    [
        .. Ascii(
            "; Salovy configuration\n[app]\ncode_name = salovy\nis_for_kids = true\nsupported_languages = en,zh\n\n[build]\ndebug = false\n",
            "global = 1\r\n[app]\r\nloading_scene_name = loading ; comment\r\n[editor]\r\n",
            "[app]\rroot_download_name = salovy\r"),
    ];

    /// <summary>
    /// Flat values and a null come first, then wider numbers and nested typed dictionaries, then a
    /// map with no entries.
    /// </summary>
    private static List<byte[]> SettingsSeeds() =>
    [
        NrbfDictionaryWriter.Write(new Dictionary<string, object?> { ["music"] = true, ["volume"] = 0.75f, ["stars"] = 12, ["name"] = "Pimi", ["none"] = null }),
        NrbfDictionaryWriter.Write(new Dictionary<string, object?>
        {
            ["big"] = long.MaxValue,
            ["ratio"] = 1.5,
            ["unlocked"] = new Dictionary<string, bool> { ["hair"] = true, ["nails"] = false },
            ["counts"] = new Dictionary<string, int> { ["a"] = 1 },
            ["texts"] = new Dictionary<string, string> { ["t"] = "salon" },
        }),
        NrbfDictionaryWriter.Write(new Dictionary<string, object?>()),
    ];

    private static List<byte[]> RecordSeeds()
    {
        var look = new Salovy.Game.Foundation.Characters.CharacterData
        {
            CharacterType = Salovy.Game.Foundation.Items.Character.Rolu,
            HairType = Salovy.Game.Foundation.Items.Hairstyles.发型7,
            HairLength = 0.75f,
        };
        look.BrowData[Salovy.Game.Foundation.Items.BrowPosition.左] = Salovy.Game.Foundation.Items.MakeupBrow.眉毛04;
        look.InitHairColorName(2);
        look.NailTextureName = new() { [Salovy.Game.Foundation.Items.NailIndex.指甲03] = "nail" };
        // The same look object stands in a list and under "One", so the record refers to one
        // object twice; the list of Enum mixes two enum types.
        return
        [
            Salovy.Game.Foundation.Storage.PlayerRecordWriter.Write(new Dictionary<string, object?>
            {
                ["HeartNumber"] = 140,
                ["HasGuideChangeBang"] = true,
                ["Ratio"] = 2.5f,
                ["Name"] = "Pimi",
                ["Bytes"] = new byte[] { 1, 2, 255 },
                ["TempCharacterStroageData"] = null,
                ["BoughtHair"] = new List<Salovy.Game.Foundation.Items.Hairstyles> { Salovy.Game.Foundation.Items.Hairstyles.发型3 },
                ["BeautyGetLotteryProp"] = new List<Enum> { Salovy.Game.Foundation.Items.NailDecalType.花色01, Salovy.Game.Foundation.Items.Character.Tumo },
                ["CharacterStroageData"] = new List<Salovy.Game.Foundation.Characters.CharacterData> { look, new() },
                ["One"] = look,
                ["PhotosName"] = new List<string> { "aPhoto", "bPhoto" },
            }),
            Salovy.Game.Foundation.Storage.PlayerRecordWriter.Write(new Dictionary<string, object?> { ["HeartNumber"] = 100 }),
            Salovy.Game.Foundation.Storage.PlayerRecordWriter.Write(new Dictionary<string, object?>()),
        ];
    }

    private static List<byte[]> BundleSeeds()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(1, 1, new Motra.Mathematics.Color32(255, 100, 0, 255));
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX] };
        mesh.SetTriangles([0, 1, 2], 0);
        // One bundle carries an asset from each of these Add methods, among them 680 bytes of
        // repetitive text (17 * 40), so a mutation can land in any of those kinds.
        return
        [
            new BundleWriter()
                .AddTexture("assets/tex/dot.tex", texture)
                .AddMesh("assets/mesh/tri.mesh", mesh)
                .AddText("assets/data/price.json", "{\"a\":1}")
                .AddData("assets/data/long.txt", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("salon hair nails ", 40))))
                .AddAudioClip("assets/sound/pop.wav", Wav(16, 2))
                .AddScene("assets/scenes/salon")
                .ToBytes(),
        ];
    }

    private static List<byte[]> LzmaSeeds()
    {
        var packed = new MemoryStream();
        Orvo.Compress.Encode(new MemoryStream(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("Pimi picks pink polish. ", 60)))), packed);
        var empty = new MemoryStream();
        Orvo.Compress.Encode(new MemoryStream(), empty);
        // Besides 1,440 bytes of repeated text and an empty stream, both packed here, the third
        // seed is read from the repository's fixtures, so this method fails if that file is
        // absent.
        return [packed.ToArray(), empty.ToArray(), File.ReadAllBytes(RepoFiles.File("tests", "Framework.Tests", "Core", "Fixtures", "Lzma", "standard-tool.txt.lzma"))];
    }

    private static List<byte[]> AudioSeeds() => [Wav(16, 1), Wav(8, 2), Wav(24, 1), Wav(32, 2)];

    /// <summary>A short PCM WAV with a LIST chunk before its data, as editors write them.</summary>
    private static byte[] Wav(int bits, int channels)
    {
        const int Frames = 64;
        var data = new byte[Frames * channels * (bits / 8)];
        // The fixed seed gives the same bytes in every run, so a finding can be reproduced from
        // the same starting file.
        new Random(bits).NextBytes(data);
        var list = "LIST\u0004\0\0\0INFO"u8.ToArray();
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size counts everything after this field: "WAVE" 4, the fmt chunk 24, LIST 12,
        // the data header 8 and the samples. For 16-bit mono that is 48 + 128 = 176, in a file of
        // 184 bytes.
        w.Write(4 + (8 + 16) + list.Length + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format 3 is IEEE float and 1 is integer PCM. The casts to short pick the two-byte
        // overload; an int here would shift every later field.
        w.Write((short)(bits == 32 ? 3 : 1));
        w.Write((short)channels);
        w.Write(8000);
        w.Write(8000 * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write(list);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        if (bits == 32)
        {
            // Float samples: keep them inside [-1, 1] as a real file would.
            for (var i = stream.Length - data.Length; i < stream.Length; i += 4)
            {
                // GetBuffer returns the stream's own array, so these writes show up in ToArray
                // below. The samples are the last bytes written: for 32-bit stereo they are 512
                // bytes, from offset 56 up to 568.
                BinaryPrimitives.WriteSingleLittleEndian(stream.GetBuffer().AsSpan((int)i), (float)Math.Sin(i));
            }
        }

        return stream.ToArray();
    }

    private static byte[][] Ascii(params string[] texts) => texts.Select(Encoding.UTF8.GetBytes).ToArray();
}
