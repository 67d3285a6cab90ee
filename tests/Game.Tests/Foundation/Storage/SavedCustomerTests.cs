/*
 * Checks the saved customer looks and photos in PlayerStorageData together with the picture files
 * they name. CharacterStroageData is a live list: the tests hold on to it and watch
 * SaveCharacterData append, move, evict and restore looks in it. Which looks may be evicted or
 * come back depends on the prices, so PriceRoluAndVesi runs after the fixture has started and
 * before the list is first read, and again after a restart. Pictures are written by background
 * workers, so Flush has to come before the disk is inspected directly.
 */
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Game.Tests.Foundation.Storage;

public sealed class SavedCustomerTests
{
    [Fact]
    public void A_fresh_record_offers_the_four_starting_looks_and_a_plain_one_without_writing()
    {
        using var f = PlayerRecordFixture.Start(nameof(A_fresh_record_offers_the_four_starting_looks_and_a_plain_one_without_writing));
        var looks = PlayerStorageData.CharacterStroageData;
        // Pimi appears twice: the fourth entry is her starting look and the fifth is the plain
        // one, which the next line tells apart by IsTemplateCharacter.
        Assert.Equal([Character.Vesi, Character.Rolu, Character.Tumo, Character.Pimi, Character.Pimi], looks.Select(l => l.CharacterType));
        Assert.Equal([true, true, true, true, false], looks.Select(l => l.IsTemplateCharacter));
        // The resource index names must differ, since picture names are built from them and equal
        // ones would make two looks share files.
        Assert.Equal(5, looks.Select(l => l.ResourceIndexName).Distinct().Count());
        Assert.Equal(new Motra.Mathematics.Color(55 / 255f, 107 / 255f, 184 / 255f, 1f), looks[2].GetHairColor());
        Assert.False(SalovyDataTool.HasKey(PlayerStorageData.CharacterStorageKey));
    }

    /// <summary>
    /// The list starts with five looks, and five more fill it to ten without loss. The eleventh
    /// save pushes one out: Vesi at 0 and Rolu at 1 are priced and stay, so Tumo at index 2 is the
    /// one to go.
    /// </summary>
    [Fact]
    public void The_eleventh_look_evicts_the_oldest_removable_one_with_its_pictures()
    {
        using var f = PlayerRecordFixture.Start(nameof(The_eleventh_look_evicts_the_oldest_removable_one_with_its_pictures));

        // Every customer is free in the shipped table; with Rolu and Vesi priced, their starting looks are kept.
        PriceRoluAndVesi();
        var looks = PlayerStorageData.CharacterStroageData;
        var oldestRemovable = looks[2];
        oldestRemovable.InitHairColorName(2);
        oldestRemovable.SaveHairColorTexture(Picture(), 1);
        oldestRemovable.SaveNailTexture(Picture(), NailIndex.指甲03);
        oldestRemovable.SaveBlusherTexture(Picture());
        for (var i = 0; i < 5; i++)
        {
            PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = Character.Tumo });
        }

        Assert.Equal(10, looks.Count);
        // The picture is still there at ten looks, so its absence further down is due to the
        // eleventh save.
        Assert.True(PictureFiles.Exists(oldestRemovable.BlusherName));
        PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = Character.Pimi });

        Assert.Equal(10, looks.Count);
        Assert.DoesNotContain(oldestRemovable, looks);
        Assert.Equal([Character.Vesi, Character.Rolu], looks.Take(2).Select(l => l.CharacterType));
        // The evicted look is still referenced here, so its picture names can be read after it has
        // left the list. One picture of each kind saved above is checked.
        Assert.False(PictureFiles.Exists(oldestRemovable.BlusherName));
        Assert.False(PictureFiles.Exists(oldestRemovable.HairColorName![1]));
        Assert.False(PictureFiles.Exists(oldestRemovable.NailTextureName![NailIndex.指甲03]));

        // Saving a look again moves it to the end instead of adding a copy.
        var again = looks[4];
        PlayerStorageData.SaveCharacterData(again);
        Assert.Same(again, looks[^1]);
        Assert.Equal(10, looks.Count);

        f.Restart();
        PriceRoluAndVesi();
        Assert.Equal(10, PlayerStorageData.CharacterStroageData.Count);
        Assert.Equal(again.ResourceIndexName, PlayerStorageData.CharacterStroageData[^1].ResourceIndexName);
    }

    [Fact]
    public void A_customer_whose_last_look_left_gets_her_starting_look_back()
    {
        using var f = PlayerRecordFixture.Start(nameof(A_customer_whose_last_look_left_gets_her_starting_look_back));

        // Looks come back only while some customer is still to be bought.
        PriceRoluAndVesi();
        var looks = PlayerStorageData.CharacterStroageData;
        // Changes the live list directly, which saves nothing. The SaveCharacterData call that
        // follows adds Pimi, notices that Vesi has no look left and appends her starting look, so
        // Vesi ends up last.
        looks.RemoveAll(l => l.CharacterType == Character.Vesi);
        PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = Character.Pimi });

        Assert.Equal(Character.Vesi, looks[^1].CharacterType);
        Assert.True(looks[^1].IsTemplateCharacter);
        Assert.Equal(CommonData.VesiOriginalHairColor, looks[^1].GetHairColor());
    }

    [Fact]
    public void The_eleventh_photo_deletes_the_first_and_pictures_read_back_with_missing_ones_empty()
    {
        using var f = PlayerRecordFixture.Start(nameof(The_eleventh_photo_deletes_the_first_and_pictures_read_back_with_missing_ones_empty));
        // Eleven photos against a limit of ten: the name list and the folder must both end at ten,
        // so the dropped photo's file has to go along with its name.
        for (var i = 0; i < 11; i++)
        {
            PlayerStorageData.SavePhoto(Picture());
        }

        var names = PlayerStorageData.PhotosName;
        Assert.Equal(10, names.Count);

        // The writes run on workers (photos on their own serial writer): a folder listing (unlike a read of one
        // picture) waits for them explicitly.
        PhotoFiles.Flush();
        PictureFiles.Flush();
        Assert.Equal(10, Directory.GetFiles(CommonData.AssetSavePath, "*Photo.png").Length);
        Assert.All(names, n => Assert.True(PictureFiles.Exists(n)));

        var look = new CharacterData();
        // Three slots are named but only 0 and 2 get a picture. Reading must keep the positions
        // and return null at 1, not close the gap.
        look.InitHairColorName(3);
        look.SaveHairColorTexture(Picture(), 0);
        look.SaveHairColorTexture(Picture(), 2);
        var hair = look.ReadHairColorTexture()!;
        Assert.Equal(3, hair.Length);
        Assert.NotNull(hair[0]);
        Assert.Null(hair[1]);
        Assert.Equal(Picture().GetPixel(3, 3), hair[2]!.GetPixel(3, 3));
        // A missing single picture reads as null, while missing nail pictures give an empty
        // collection.
        Assert.Null(look.ReadLipstickTexture());
        Assert.Empty(look.ReadNailTexture());
    }

    /// <summary>
    /// The name is planted in BlusherName as if it had been read from the record. Saving and
    /// removing must both pass over it without throwing, PathOf must give null, and the log must
    /// say that it was skipped.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData("")]
    public void Picture_names_from_the_record_never_leave_the_picture_folder(string name)
    {
        using var f = PlayerRecordFixture.Start(nameof(Picture_names_from_the_record_never_leave_the_picture_folder));
        var look = new CharacterData { BlusherName = name };
        look.SaveBlusherTexture(Picture());
        look.RemoveData();
        // Pending writes have to finish first; otherwise the file check below could pass merely
        // because a write had not landed yet.
        PictureFiles.Flush();
        Assert.Null(PictureFiles.PathOf(name));
        Assert.False(File.Exists(Path.Combine(Motra.Platform.Application.PersistentDataPath, "escape.png")));
        Assert.Contains(f.Log, line => line.Contains("skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a new texture per call, filled with one colour, so a read-back can be compared at any
    /// pixel inside the 8 by 8 area.
    /// </summary>
    private static Texture2D Picture()
    {
        var t = new Texture2D(8, 8);
        t.Fill(new Motra.Mathematics.Color32(200, 40, 90, 255));
        return t;
    }

    /// <summary>Makes the tables those of a build where Rolu and Vesi cost hearts and everything else is free.</summary>
    private static void PriceRoluAndVesi() =>
        Game.Tests.Stage.PrizeTables.Use(item => item is Character.Rolu ? 80 : item is Character.Vesi ? 150 : 0);
}
