/*
 * Exercises the asset bundle path from end to end: BundleWriter makes a file in the headless
 * host's data folder, and AssetBundle or Resources reads it back, directly or in the background.
 * Most tests write their own small bundle, some after bending its bytes, then check both the
 * returned asset and the host's log. The helpers at the end supply the shared fixture and the two
 * kinds of damage: a flipped byte, and a false length under a valid index checksum. Failures are
 * expected as null plus a log line, not as exceptions.
 */
using System.Buffers.Binary;
using System.Numerics;
using Motra.Audio;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Bundles;

public sealed class AssetBundleTests
{
    [Fact]
    public void Assets_round_trip_and_names_are_found_without_regard_to_case()
    {
        using var host = HeadlessHost.Start(nameof(Assets_round_trip_and_names_are_found_without_regard_to_case));
        var path = Path.Combine(host.DataDirectory, "a.motra3d");
        WriteFixture(path);

        var bundle = AssetBundle.LoadFromFile(path);
        Assert.NotNull(bundle);
        // Names come back in the order they were added. The scene, though added between the text
        // and the sound, is listed only among the scene paths.
        Assert.Equal(["assets/tex/dot.tex", "assets/mesh/tri.mesh", "assets/data/price.json", "assets/sound/pop.wav"], bundle!.GetAllAssetNames());
        Assert.Equal(["assets/scenes/salon"], bundle.GetAllScenePaths());

        var texture = bundle.LoadAsset<Texture2D>("Assets/Tex/DOT.tex");
        Assert.NotNull(texture);
        Assert.Equal((2, 1), (texture!.Width, texture.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(1, 0));
        // The second load, spelled in another case, must hand back the very same object and not a
        // second copy.
        Assert.Same(texture, bundle.LoadAsset<Texture2D>("assets/tex/dot.tex"));

        // The bare file name, without folder or extension, is enough to find
        // "assets/mesh/tri.mesh".
        var mesh = bundle.LoadAsset<Mesh>("tri");
        Assert.NotNull(mesh);
        Assert.Equal(new Vector3(0, 1, 0), mesh!.Vertices[1]);
        Assert.Equal([0, 1, 2], mesh.GetTriangles(0));
        Assert.Equal("blink", mesh.BlendShapes[0].Name);

        Assert.Equal("{\"a\":1}", bundle.LoadAsset<TextAsset>("assets/data/price.json")!.Text);

        // A name of another kind, or one the bundle lacks, answers nothing.
        Assert.Null(bundle.LoadAsset<Mesh>("assets/tex/dot.tex"));
        Assert.Null(bundle.LoadAsset<Texture2D>("assets/none.tex"));
    }

    [Fact]
    public void Unload_releases_the_file_and_with_true_destroys_what_was_loaded()
    {
        using var host = HeadlessHost.Start(nameof(Unload_releases_the_file_and_with_true_destroys_what_was_loaded));
        var path = Path.Combine(host.DataDirectory, "a.motra3d");
        WriteFixture(path);

        var first = AssetBundle.LoadFromFile(path)!;
        // A path whose bundle is still open can't be opened again: the second call answers null
        // and logs why.
        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(host.Log, l => l.Contains("already loaded"));

        var kept = first.LoadAsset<Texture2D>("dot")!;
        first.Unload(false);
        // The variable still holds its reference, so this passes only through the type's own ==
        // operator, which treats an unloaded bundle as null. Assert.Null looks at the reference
        // itself and would fail here.
        Assert.True(first == null);
        Assert.True(kept != null);

        // Opening the same path again works only because Unload(false) let the file go. The new
        // bundle builds its own texture, hence NotSame below, while the one kept from the first
        // bundle lives on.
        var second = AssetBundle.LoadFromFile(path)!;
        var dropped = second.LoadAsset<Texture2D>("dot")!;
        Assert.NotSame(kept, dropped);
        second.Unload(true);
        Assert.True(dropped == null);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void Background_loads_complete_on_the_main_thread()
    {
        using var host = HeadlessHost.Start(nameof(Background_loads_complete_on_the_main_thread));
        var path = Path.Combine(host.DataDirectory, "a.motra3d");
        WriteFixture(path);

        var create = AssetBundle.LoadFromFileAsync(path);
        host.WaitUntilReal(() => create.IsDone, "bundle opens");
        var request = create.AssetBundle!.LoadAssetAsync<Mesh>("assets/mesh/tri.mesh");
        host.WaitUntilReal(() => request.IsDone, "mesh loads");
        Assert.IsType<Mesh>(request.Asset);

        // A missing file must still complete its request, with a null bundle, or a caller waiting
        // on IsDone would wait forever.
        var missing = AssetBundle.LoadFromFileAsync(Path.Combine(host.DataDirectory, "none.motra3d"));
        host.WaitUntilReal(() => missing.IsDone, "missing bundle reports");
        Assert.Null(missing.AssetBundle);
    }

    /// <summary>
    /// Each case turns the fixture's good bytes into a file that must be refused on opening, not
    /// later when an asset is asked for. The flip at HeaderSize + 6 lands inside the first index
    /// entry, since an entry takes at least 32 bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..(b.Length - 10)] },
        { "header only", b => b[..BundleFormat.HeaderSize] },
        { "empty", _ => [] },
        { "not a bundle", b => System.Text.Encoding.ASCII.GetBytes("PK\u0003\u0004 zip maybe").Concat(b).ToArray() },
        { "index flipped", b => Flip(b, BundleFormat.HeaderSize + 6) },
        { "newer format", b => Flip(b, 8) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_fails_to_load_cleanly(string damage, Func<byte[], byte[]> mangle)
    {
        // The case name is added so that each row of the theory starts a host under a name of its
        // own.
        using var host = HeadlessHost.Start(nameof(A_damaged_file_fails_to_load_cleanly) + damage);
        var path = Path.Combine(host.DataDirectory, "bad.motra3d");
        File.WriteAllBytes(path, mangle(Fixture().ToBytes()));

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(host.Log, l => l.StartsWith("Error: Unable to open AssetBundle"));
    }

    [Fact]
    public void A_corrupt_payload_fails_that_asset_only()
    {
        using var host = HeadlessHost.Start(nameof(A_corrupt_payload_fails_that_asset_only));
        var bytes = new BundleWriter().AddTexture("dot", Dot()).AddText("note", "last payload").ToBytes();
        // The last byte belongs to "note", the entry added last. The index stays intact, so the
        // bundle opens and the damage shows only when that payload is loaded.
        bytes[^1] ^= 0xFF;
        var path = Path.Combine(host.DataDirectory, "a.motra3d");
        File.WriteAllBytes(path, bytes);

        var bundle = AssetBundle.LoadFromFile(path)!;
        Assert.Null(bundle.LoadAsset<TextAsset>("note"));
        Assert.Contains(host.Log, l => l.Contains("\"note\" is corrupt"));
        Assert.NotNull(bundle.LoadAsset<Texture2D>("dot"));
    }

    /// <summary>Entries whose index (checksum intact) claims an inflated length the stored bytes cannot hold.</summary>
    public static TheoryData<string, bool, long> LyingLengths => new()
    {
        { "deflated, 2 GiB", true, int.MaxValue },
        { "deflated, just under 2 GiB", true, int.MaxValue - 4096 },
        { "deflated, one byte more than it inflates to", true, 301 },
        { "raw, longer than stored", false, 1L << 30 },
    };

    [Theory]
    [MemberData(nameof(LyingLengths))]
    public void A_length_the_payload_cannot_hold_answers_null_without_allocating_it(string claim, bool deflated, long length)
    {
        using var host = HeadlessHost.Start(nameof(A_length_the_payload_cannot_hold_answers_null_without_allocating_it) + claim);
        // The true payload is 300 zero bytes, so the claim of 301 is wrong by just one, while the
        // others are far beyond it. The entry "ok" is there to show that its neighbour stays
        // readable.
        var writer = new BundleWriter().Add("big", BundleEntryKind.Data, new byte[300], deflated).AddText("ok", "fine");
        var path = Path.Combine(host.DataDirectory, "a.motra3d");
        File.WriteAllBytes(path, WithClaimedLength(writer.ToBytes(), "big", length));

        var bundle = AssetBundle.LoadFromFile(path)!;
        // The counter only grows and covers the whole process, so it is read right before and
        // right after the one load. The limit of 1 << 20 is 1 MiB: a buffer of the claimed 1 GiB
        // or 2 GiB would break it, whereas the claim of 301 bytes is caught by the null check
        // alone.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.Null(bundle.LoadAsset<TextAsset>("big"));
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 1 << 20);
        // Counted before the background load starts, so the single line is the one from the direct
        // load.
        Assert.Single(host.Log, l => l.Contains("\"a.motra3d\"") && l.Contains("\"big\" is corrupt"));

        var request = bundle.LoadAssetAsync<TextAsset>("big");
        host.WaitUntilReal(() => request.IsDone, "the async load of a lying entry completes");
        Assert.Null(request.Asset);
        Assert.Equal(AssetLoadError.Corrupt, request.Error);
        Assert.Equal("fine", bundle.LoadAsset<TextAsset>("ok")!.Text);
    }

    [Fact]
    public void A_clip_its_decoder_trips_over_answers_null_with_one_line_naming_bundle_and_entry()
    {
        using var host = HeadlessHost.Start(nameof(A_clip_its_decoder_trips_over_answers_null_with_one_line_naming_bundle_and_entry));
        // A WAV header whose file ends before its format chunk.
        var damaged = "RIFF\0\0\0\0WAVEfmt "u8.ToArray();
        var path = Path.Combine(host.DataDirectory, "sounds.motra3d");
        // The writer stores the clip's bytes without decoding them, so the 16 damaged bytes get
        // into the bundle with a matching checksum. That is why the error below is Undecodable and
        // not Corrupt.
        new BundleWriter().AddAudioClip("sfx/pop.wav", damaged).Write(path);

        var bundle = AssetBundle.LoadFromFile(path)!;
        Assert.Null(bundle.LoadAsset<AudioClip>("sfx/pop.wav"));
        Assert.Single(host.Log, l => l.Contains("\"sounds.motra3d\"") && l.Contains("\"sfx/pop.wav\""));

        var request = bundle.LoadAssetAsync<AudioClip>("sfx/pop.wav");
        host.WaitUntilReal(() => request.IsDone, "the async load of a damaged clip completes");
        Assert.Null(request.Asset);
        Assert.Equal(AssetLoadError.Undecodable, request.Error);
    }

    [Fact]
    public void A_prefetched_bundle_file_loads_from_the_bytes_read_ahead_and_other_files_from_disk()
    {
        using var host = HeadlessHost.Start(nameof(A_prefetched_bundle_file_loads_from_the_bytes_read_ahead_and_other_files_from_disk));
        var dir = Path.Combine(host.DataDirectory, "Resources");
        var kit = Path.Combine(dir, "kit.motra3d");
        var other = Path.Combine(dir, "other.motra3d");
        new BundleWriter().AddText("Kit/Salon.txt", "salon").AddText("Kit/Figure.txt", "figure").Write(kit);
        new BundleWriter().AddText("Other.txt", "other").Write(other);
        Resources.Directory = dir;

        var ahead = Resources.Prefetch("kit/salon");
        // The read ahead must be over before the files are damaged, or it could pick up the
        // changed bytes.
        host.WaitUntilReal(() => ahead.IsCompleted, "the read ahead ends");

        // Every payload on disk is damaged now: only what was read ahead still loads.
        foreach (var path in new[] { kit, other })
        {
            using var file = BundleFile.Open(path, out _)!;
            // The bundle is still open through the other handle while its payloads are
            // overwritten, so this stream has to share both reading and writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            foreach (var entry in file.Entries)
            {
                stream.Position = entry.Offset;
                var b = stream.ReadByte();
                // ReadByte moved the position on by one, so it is set back to overwrite the same
                // byte. XOR with a value other than zero is sure to change it, and one changed
                // byte per payload is enough. The index is left alone, so both files still open.
                stream.Position = entry.Offset;
                stream.WriteByte((byte)(b ^ 0x5a));
            }
        }

        Assert.Equal("salon", Resources.Load<TextAsset>("Kit/Salon")!.Text);
        // Only "kit/salon" was asked for, yet its neighbour loads too: the read ahead covers the
        // whole bundle file that holds the name.
        Assert.Equal("figure", Resources.Load<TextAsset>("kit/figure")!.Text);
        Assert.Null(Resources.Load<TextAsset>("Other"));
        Assert.Contains(host.Log, l => l.Contains("\"Other\"", StringComparison.Ordinal) && l.Contains("corrupt", StringComparison.Ordinal));

        // A new folder forgets what was read ahead from the old one; a name no file holds reads nothing.
        Resources.Directory = dir;
        // Assigning the folder drops the bytes read ahead even when the path is the same, so this
        // load goes to the damaged file and fails.
        Assert.Null(Resources.Load<TextAsset>("kit/salon"));
        var nothing = Resources.Prefetch("missing");
        host.WaitUntilReal(() => nothing.IsCompleted, "a read ahead of nothing ends");
        Assert.True(nothing.IsCompletedSuccessfully);
    }

    [Fact]
    public void Resources_load_by_path_without_extension()
    {
        using var host = HeadlessHost.Start(nameof(Resources_load_by_path_without_extension));
        var dir = Path.Combine(host.DataDirectory, "Resources");
        new BundleWriter().AddText("DownloadTipSound/zh/nowifi.txt", "hi").AddTexture("ui/icon", Dot()).Write(Path.Combine(dir, "builtin.motra3d"));
        // A file that is no bundle lies beside the good one and must not keep the good one's names
        // from loading.
        File.WriteAllText(Path.Combine(dir, "broken.motra3d"), "junk");
        Resources.Directory = dir;

        Assert.Equal("hi", Resources.Load<TextAsset>("DownloadTipSound/zh/nowifi")!.Text);
        // Case and extension are both ignored: "UI/Icon.png" finds the entry stored as "ui/icon".
        Assert.NotNull(Resources.Load<Texture2D>("UI/Icon.png"));
        Assert.Null(Resources.Load<Mesh>("ui/icon"));
        Assert.Null(Resources.Load<TextAsset>("missing"));
    }

    private static void WriteFixture(string path) => Fixture().Write(path);

    /// <summary>Rewrites one entry's inflated length in the index and mends the index checksum, as a faulty writer would.</summary>
    private static byte[] WithClaimedLength(byte[] bytes, string name, long length)
    {
        // Works on the given array in place and returns it. The name must occur in the index, and
        // its first occurrence must be the entry's own, as the length is written 16 bytes past the
        // end of that name.
        var nameBytes = System.Text.Encoding.UTF8.GetBytes(name);
        var at = bytes.AsSpan(BundleFormat.HeaderSize).IndexOf(nameBytes) + BundleFormat.HeaderSize + nameBytes.Length;
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(at + 16), length);
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        var end = BundleFormat.HeaderSize;
        // Walks the entries to find where the index ends, because the checksum covers exactly that
        // stretch. An entry takes 4 bytes, its name and 28 more: "big" gives 35 and "ok" 34, so
        // the index ends 69 bytes after the header.
        for (var i = 0; i < count; i++)
        {
            end += 4 + BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(end + 2)) + 28;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(24), System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(BundleFormat.HeaderSize, end - BundleFormat.HeaderSize)));
        return bytes;
    }

    /// <summary>
    /// Holds one entry of each kind the round trip lists, and the order of the calls is the order
    /// that test expects. The sound's eight bytes are no real clip, which does no harm as long as
    /// tests only list its name.
    /// </summary>
    private static BundleWriter Fixture()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], Uv2 = [Vector2.Zero, Vector2.UnitY, Vector2.One] };
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.AddBlendShape(new BlendShape("blink", [Vector3.One, Vector3.Zero, Vector3.Zero]));
        return new BundleWriter()
            .AddTexture("assets/tex/dot.tex", Dot())
            .AddMesh("assets/mesh/tri.mesh", mesh)
            .AddText("assets/data/price.json", "{\"a\":1}")
            .AddScene("assets/scenes/salon")
            .AddAudioClip("assets/sound/pop.wav", [1, 2, 3, 4, 5, 6, 7, 8]);
    }

    private static Texture2D Dot()
    {
        // Only the right-hand pixel is set, so reading back (1, 0) also shows that the columns
        // keep their order.
        var t = new Texture2D(2, 1);
        t.SetPixel(1, 0, new Color32(255, 0, 0, 255));
        return t;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Changes a copy, so the caller's array stays as it was.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
