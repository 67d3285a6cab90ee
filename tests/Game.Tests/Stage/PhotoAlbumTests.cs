/*
 * Checks the life of a stage photo: saving it, writing its file, dropping it from the album,
 * paging through the album and the pop-up that shows a new one. Each test starts a headless host
 * under its own name and works on the static player storage, so names and files are prepared after
 * the host starts. File work is settled with PhotoFiles.Flush and album loading is waited for
 * through its Loading count before results are read. The helpers build the two UI components
 * without a scene and make tiny pictures whose red value identifies them.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PhotoAlbumTests
{
    [Fact]
    public void A_photo_is_recorded_at_once_served_from_memory_and_its_file_written_then_the_evicted_one_deleted()
    {
        using var host = HeadlessHost.Start(nameof(A_photo_is_recorded_at_once_served_from_memory_and_its_file_written_then_the_evicted_one_deleted));
        // Ten photos fill the album, so the eleventh saved below pushes out names[0], the oldest.
        var names = Enumerable.Range(0, 10).Select(i => PlayerStorageData.SavePhoto(Picture((byte)i))).ToList();
        // The flush finishes the pending file work; without it the file check could run before the
        // write.
        PhotoFiles.Flush();
        var first = Path.Combine(CommonData.AssetSavePath, names[0] + ".png");
        Assert.True(File.Exists(first));

        var newest = PlayerStorageData.SavePhoto(Picture(99));
        // The name is 32 lowercase hex digits followed by Photo, so it has no separators or dots.
        Assert.Matches("^[0-9a-f]{32}Photo$", newest);
        Assert.Equal(10, PlayerStorageData.PhotosName.Count);
        Assert.DoesNotContain(names[0], PlayerStorageData.PhotosName);
        // The photo is read back before the second flush, so this must work whether or not its
        // file exists yet.
        Assert.Equal(99, PlayerStorageData.ReadPhoto(newest)!.GetPixel(0, 0).R);

        // The same flush covers the new photo's write and the evicted photo's deletion, so both
        // are checked after it.
        PhotoFiles.Flush();
        Assert.False(File.Exists(first));
        Assert.True(File.Exists(Path.Combine(CommonData.AssetSavePath, newest + ".png")));
        Assert.False(PhotoFiles.TryGetPending(newest, out _));
        // No temporary file may be left beside the finished pictures.
        Assert.Empty(Directory.GetFiles(CommonData.AssetSavePath, "*.tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_its_name_leaves_the_album()
    {
        using var host = HeadlessHost.Start(nameof(A_failed_write_is_logged_and_its_name_leaves_the_album));
        Directory.CreateDirectory(Path.GetDirectoryName(CommonData.AssetSavePath)!);
        // A plain file takes the path where the folder belongs, so the folder cannot be created
        // and the write must fail. The parent folder has to exist first for this file to be
        // written.
        File.WriteAllText(CommonData.AssetSavePath, "a file where the picture folder should be");
        var name = PlayerStorageData.SavePhoto(Picture(1));
        // The name is in the album as soon as the save returns, and the failure found later has to
        // take it out again.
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
        // Fourteen names are stored: these four and then p0 to p9. The album is expected to hold
        // ten starting with p0, so the last ten stay and the four oldest go.
        var stored = new List<string> { "../escape", "ok_1", "a/b", "missingPhoto" };
        stored.AddRange(Enumerable.Range(0, 10).Select(i => "p" + i));
        SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, stored);
        var album = PlayerStorageData.PhotosName;
        Assert.Equal(10, album.Count);
        Assert.DoesNotContain("../escape", album);
        Assert.DoesNotContain("a/b", album);
        Assert.Equal("p0", album[0]);
        // p3 is a listed name without a file, and ../escape is no plain name; both give null
        // rather than an exception.
        Assert.Null(PlayerStorageData.ReadPhoto("p3"));
        Assert.Null(PlayerStorageData.ReadPhoto("../escape"));
        Assert.Contains(host.Log, l => l.Contains("not a plain name", StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored names (oldest first: "good" ones have a photo file, "gone" ones none, "bad" ones a damaged file) and
    /// the album's arrows pressed after it opens ('L' or 'R'): the photos shown in turn and the names left.
    /// </summary>
    [Theory]
    [InlineData("good0 gone1 bad2", "", "good0", "good0")]
    [InlineData("good0 bad1 good2", "LL", "good2 good0 good2", "good0 good2")]
    [InlineData("good0 good1 good2", "RRL", "good2 good0 good1 good0", "good0 good1 good2")]
    [InlineData("bad0 good1 gone2", "R", "good1 good1", "good1")]
    public void The_album_shows_the_newest_first_wraps_and_drops_photos_it_cannot_show(string stored, string presses, string shown, string left)
    {
        using var host = HeadlessHost.Start(nameof(The_album_shows_the_newest_first_wraps_and_drops_photos_it_cannot_show));
        var names = StorePhotos(stored);
        var (album, emptied) = Album();

        var seen = new List<string>();
        var textures = new List<Texture2D>();
        album.ShowAlbum();
        WaitShown(host, album, seen, textures);
        // The right arrow goes toward newer photos and the left toward older ones, both wrapping.
        // With good0 good1 good2 and RRL, the album opens on good2, wraps to good0, goes on to
        // good1 and returns to good0. With good0 bad1 good2 and LL, the first press drops bad1 and
        // lands on good0, and the second wraps to good2.
        foreach (var press in presses)
        {
            if (press == 'R')
            {
                album.RightButtonOnClick();
            }
            else
            {
                album.LeftButtonOnClick();
            }

            WaitShown(host, album, seen, textures);
        }

        Assert.Equal(shown.Split(' '), seen);

        // Every page shows in one texture, which takes the decoded pixels: no photo-sized array on the main thread.
        Assert.Single(textures.Distinct());
        Assert.Equal(left.Split(' '), PlayerStorageData.PhotosName);
        Assert.True(album.SceneObject.ActiveSelf);
        Assert.Equal(0, emptied());
        // Each row's presses reach all of its unusable names, and each of these is logged exactly
        // once because it leaves the album when it is dropped.
        Assert.Equal(names.Count(n => !n.StartsWith("good", StringComparison.Ordinal)), host.Log.Count(l => l.Contains("cannot be shown", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("gone0 bad1")]
    public void With_no_photo_it_can_show_the_album_closes_and_says_so_once(string stored)
    {
        using var host = HeadlessHost.Start(nameof(With_no_photo_it_can_show_the_album_closes_and_says_so_once));
        StorePhotos(stored);
        var (album, emptied) = Album();

        album.ShowAlbum();
        // Either sign of giving up ends the wait, so if only one of them happens, the checks below
        // report it instead of a timeout. The two extra frames would also let a second empty
        // callback show.
        host.WaitUntilReal(() => album.Loading == 0 && (emptied() > 0 || !album.SceneObject.ActiveSelf), "the album gives up");
        host.Step(2);

        Assert.False(album.SceneObject.ActiveSelf);
        Assert.Equal(1, emptied());
        Assert.Empty(PlayerStorageData.PhotosName);
        Assert.Null(album.ShownName);
        // Pressing the arrows of an empty, closed album must do nothing harmful; an exception
        // would show up in the host's log.
        album.LeftButtonOnClick();
        album.RightButtonOnClick();
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>The pop-up spins in (0.5 s), shows for 3 s and shrinks away (0.3 s); the first stored photo reveals the album button.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_saved_photo_pops_up_hides_itself_and_only_the_first_one_reveals_the_album_button(int stored, int reveals)
    {
        using var host = HeadlessHost.Start(nameof(A_saved_photo_pops_up_hides_itself_and_only_the_first_one_reveals_the_album_button));
        // The names alone are stored, without files, since only their number decides whether the
        // album button is revealed: one name means the photo shown is the first.
        SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, Enumerable.Range(0, stored).Select(i => "p" + i).ToList());
        var (pop, revealed) = Pop();

        var shownAt = Motra.Timing.Time.TimeSinceStartAsDouble;
        pop.ShowPhoto(Sprite.Create(Picture(5)));
        host.WaitUntil(() => !pop.SceneObject.ActiveSelf, "the pop-up hides itself");

        // The three phases add up to 0.5 + 3 + 0.3 = 3.8 s, with 0.05 s allowed on either side for
        // whole frames.
        Assert.InRange(Motra.Timing.Time.TimeSinceStartAsDouble - shownAt, 3.75, 3.85);
        Assert.Equal(reveals, revealed());
    }

    [Fact]
    public void A_tap_hides_the_pop_up_at_once_and_its_timer_does_not_cut_the_next_photo_short()
    {
        using var host = HeadlessHost.Start(nameof(A_tap_hides_the_pop_up_at_once_and_its_timer_does_not_cut_the_next_photo_short));
        SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, new List<string> { "p0", "p1" });
        var (pop, _) = Pop();

        pop.ShowPhoto(Sprite.Create(Picture(5)));
        // One second is past the 0.5 s spin, so the button takes a tap, and well before the pop-up
        // would hide by itself.
        host.StepSeconds(1);
        Assert.True(pop.PhotoButton!.Interactable, "the photo takes a tap once it has spun in");
        pop.PhotoButton.OnClick.Invoke();
        host.WaitUntil(() => !pop.SceneObject.ActiveSelf, "the tapped pop-up hides");

        // The clock starts again for the second photo. If the first photo's timer were still
        // running, it would end about 3.5 s after the first showing, some 2.2 s into this one, and
        // the measured time would fall below the range.
        var shownAt = Motra.Timing.Time.TimeSinceStartAsDouble;
        pop.ShowPhoto(Sprite.Create(Picture(6)));
        host.WaitUntil(() => !pop.SceneObject.ActiveSelf, "the next pop-up hides itself");
        Assert.InRange(Motra.Timing.Time.TimeSinceStartAsDouble - shownAt, 3.75, 3.85);
    }

    private static (DanceUIShowPhoto Pop, Func<int> Revealed) Pop()
    {
        var root = new SceneObject("ShowPhoto");
        // The root starts inactive, so the fields are filled in before the pop-up is first shown;
        // ShowPhoto is what activates it.
        root.SetActive(false);
        var pop = root.AddComponent<DanceUIShowPhoto>();
        pop.PhotoImage = new SceneObject("Photo").AddComponent<Image>();
        pop.PhotoButton = new SceneObject("PhotoButton").AddComponent<Button>();
        pop.PhotoButton.Transform.SetParent(root.Transform, false);
        var revealed = 0;
        pop.SetShowAlbumCallback(() => revealed++);
        // A function is returned because the count changes later; a plain number would stay at 0.
        return (pop, () => revealed);
    }

    /// <summary>Writes the photo files for the names and stores the names as the album's record.</summary>
    private static List<string> StorePhotos(string stored)
    {
        // Removing empty entries turns an empty string into an empty list instead of one nameless
        // photo.
        var names = stored.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        Directory.CreateDirectory(CommonData.AssetSavePath);
        foreach (var name in names)
        {
            var path = PictureFiles.PathOf(name)!;
            if (name.StartsWith("good", StringComparison.Ordinal))
            {
                // The red value is the character code of the name's last digit, so good0 gets 48
                // and good1 gets 49, and WaitShown can tell the photos apart.
                var t = Picture((byte)name[^1]);
                File.WriteAllBytes(path, PngCodec.Encode(t.Width, t.Height, t.GetPixels32()));
            }
            else if (name.StartsWith("bad", StringComparison.Ordinal))
            {
                // A photo cut short while it was written: the start of a real file.
                var t = Picture(7);
                // A PNG's signature and header chunk take 33 bytes, so 40 bytes keep the size
                // readable but cut off the picture data. Names that begin with neither good nor
                // bad get no file.
                File.WriteAllBytes(path, PngCodec.Encode(t.Width, t.Height, t.GetPixels32())[..40]);
            }
        }

        SalovyDataTool.SetObject(PlayerStorageData.PhotosNameKey, names);
        return names;
    }

    private static (DanceUIAlbum Album, Func<int> Emptied) Album()
    {
        var root = new SceneObject("Album");
        root.SetActive(false);
        var album = root.AddComponent<DanceUIAlbum>();
        album.PhotoImage = new SceneObject("Photo").AddComponent<Image>();
        album.PhotoImage.Transform.SetParent(root.Transform, false);
        var emptied = 0;
        // The callback is counted and not just noted, so a test can tell one notice from two.
        album.EmptyCallback = () => emptied++;
        return (album, () => emptied);
    }

    /// <summary>Waits for the photo being loaded and notes which one shows; its pixels are that photo's.</summary>
    private static void WaitShown(HeadlessHost host, DanceUIAlbum album, List<string> seen, List<Texture2D> textures)
    {
        // The load is waited for in real time until the count is back at 0, and two frames follow
        // before the shown name is read.
        host.WaitUntilReal(() => album.Loading == 0, "the album's photo loads");
        host.Step(2);
        var name = album.ShownName!;
        seen.Add(name);
        // This ties the name to the picture: a page that reported the new name while still showing
        // the old pixels would fail here.
        Assert.Equal((byte)name[^1], album.PhotoImage!.Sprite!.Texture.GetPixel(0, 0).R);
        textures.Add(album.PhotoImage.Sprite.Texture);
    }

    private static Texture2D Picture(byte red)
    {
        // The picture is kept to 6 x 4 pixels of one colour, so reading any single pixel
        // identifies it.
        var t = new Texture2D(6, 4);
        t.Fill(new Color32(red, 120, 200, 255));
        return t;
    }
}
