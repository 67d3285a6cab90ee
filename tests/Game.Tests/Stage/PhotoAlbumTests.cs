using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PhotoAlbumTests
{
    [Fact]
    public void A_photo_is_recorded_at_once_served_from_memory_and_its_file_written_then_the_evicted_one_deleted()
    {
        using var host = HeadlessHost.Start(nameof(A_photo_is_recorded_at_once_served_from_memory_and_its_file_written_then_the_evicted_one_deleted));
        var names = Enumerable.Range(0, 10).Select(i => PlayerStorageData.SavePhoto(Picture((byte)i))).ToList();
        PhotoFiles.Flush();
        var first = Path.Combine(CommonData.AssetSavePath, names[0] + ".png");
        Assert.True(File.Exists(first));

        var newest = PlayerStorageData.SavePhoto(Picture(99));
        Assert.Matches("^[0-9a-f]{32}Photo$", newest);
        Assert.Equal(10, PlayerStorageData.PhotosName.Count);
        Assert.DoesNotContain(names[0], PlayerStorageData.PhotosName);
        Assert.Equal(99, PlayerStorageData.ReadPhoto(newest)!.GetPixel(0, 0).R);

        PhotoFiles.Flush();
        Assert.False(File.Exists(first));
        Assert.True(File.Exists(Path.Combine(CommonData.AssetSavePath, newest + ".png")));
        Assert.False(PhotoFiles.TryGetPending(newest, out _));
        Assert.Empty(Directory.GetFiles(CommonData.AssetSavePath, "*.tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_its_name_leaves_the_album()
    {
        using var host = HeadlessHost.Start(nameof(A_failed_write_is_logged_and_its_name_leaves_the_album));
        Directory.CreateDirectory(Path.GetDirectoryName(CommonData.AssetSavePath)!);
        File.WriteAllText(CommonData.AssetSavePath, "a file where the picture folder should be");
        var name = PlayerStorageData.SavePhoto(Picture(1));
        Assert.Contains(name, PlayerStorageData.PhotosName);
        PhotoFiles.Flush();
        host.Step(2);
        Assert.DoesNotContain(name, PlayerStorageData.PhotosName);
        Assert.Contains(host.Log, l => l.Contains("PhotoFiles: cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_names_that_are_not_plain_or_name_missing_files_are_never_read()
    {
        using var host = HeadlessHost.Start(nameof(Stored_names_that_are_not_plain_or_name_missing_files_are_never_read));
        var stored = new List<string> { "../escape", "ok_1", "a/b", "missingPhoto" };
        stored.AddRange(Enumerable.Range(0, 10).Select(i => "p" + i));
        SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, stored);
        var album = PlayerStorageData.PhotosName;
        Assert.Equal(10, album.Count);
        Assert.DoesNotContain("../escape", album);
        Assert.DoesNotContain("a/b", album);
        Assert.Equal("p0", album[0]);
        Assert.Null(PlayerStorageData.ReadPhoto("p3"));
        Assert.Null(PlayerStorageData.ReadPhoto("../escape"));
        Assert.Contains(host.Log, l => l.Contains("not a plain name", StringComparison.Ordinal));
    }

    private static Texture2D Picture(byte red)
    {
        var t = new Texture2D(6, 4);
        t.Fill(new Color32(red, 120, 200, 255));
        return t;
    }
}
