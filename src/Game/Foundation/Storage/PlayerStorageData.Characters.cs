using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Storage;

/// <summary>Saved customers (at most ten), the customer in progress and the saved photos (at most ten).</summary>
public static partial class PlayerStorageData
{
    public const int MAX_CHARACTER_DATA_COUNT = 10;
    public const int MAX_PHOTO_COUNT = 10;
    public const string CharacterStorageKey = "CharacterStroageData";
    public const string TempCharacterStorageKey = "TempCharacterStroageData";
    public const string PhotosNameKey = "PhotosName";

    private static ref List<CharacterData>? characters => ref S.characters;
    private static ref CharacterData? tempCharacter => ref S.tempCharacter;
    private static ref bool tempCharacterLoaded => ref S.tempCharacterLoaded;
    private static ref List<string>? photos => ref S.photos;

    /// <summary>The saved customers, oldest first; on a fresh record the default list, not stored until the next save.</summary>
    public static List<CharacterData> CharacterStroageData =>
        characters ??= SalovyDataTool.GetObject(CharacterStorageKey, null) as List<CharacterData> ?? CreateDefaultData();

    public static CharacterData? TempCharacterStroageData
    {
        get
        {
            if (!tempCharacterLoaded)
            {
                tempCharacter = SalovyDataTool.GetObject(TempCharacterStorageKey, null) as CharacterData;
                tempCharacterLoaded = true;
            }

            return tempCharacter;
        }

        set
        {
            tempCharacter = value;
            tempCharacterLoaded = true;
            SalovyDataTool.SetObject(TempCharacterStorageKey, value);
        }
    }

    /// <summary>
    /// The album's photo names, oldest first, at most ten. The record may come from a cloud save, so a name that is not
    /// a plain file name is dropped (logged) and never read, written or deleted, and a longer list keeps its newest ten.
    /// </summary>
    public static List<string> PhotosName => photos ??= CleanPhotoList(SalovyDataTool.GetObject(PhotosNameKey, null) as List<string>);

    /// <summary>The starting looks of Vesi, Rolu, Tumo and Pimi, and a plain look of Pimi.</summary>
    public static List<CharacterData> CreateDefaultData() =>
    [
        StartingLook(Character.Vesi),
        StartingLook(Character.Rolu),
        StartingLook(Character.Tumo),
        StartingLook(Character.Pimi),
        NewLook(Character.Pimi, template: false),
    ];

    /// <summary>
    /// Adds the look at the end (replacing an earlier copy of the same name); past ten, the oldest look that is not
    /// the starting look of a customer not owned leaves with its pictures. Then every customer gets a look again.
    /// </summary>
    public static void SaveCharacterData(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = CharacterStroageData;
        var same = list.FindIndex(c => c.ResourceIndexName == data.ResourceIndexName);
        if (same >= 0)
        {
            list.RemoveAt(same);
        }

        list.Add(data);
        if (list.Count > MAX_CHARACTER_DATA_COUNT)
        {
            var oldest = list.FindIndex(c => !(c.IsTemplateCharacter && !IsBoughtCharacter(c.CharacterType)));
            if (oldest >= 0)
            {
                list[oldest].RemoveData();
                list.RemoveAt(oldest);
            }
        }

        SalovyDataTool.SetObject(CharacterStorageKey, list);
        CheckAndAddLostCharacter();
    }

    /// <summary>Unless every customer is owned, gives each customer without a look her starting look.</summary>
    public static void CheckAndAddLostCharacter()
    {
        if (IsBoughtAllCharacter())
        {
            return;
        }

        foreach (var customer in new[] { Character.Pimi, Character.Tumo, Character.Rolu, Character.Vesi })
        {
            if (!CharacterStroageData.Exists(c => c.CharacterType == customer))
            {
                // The save runs this check again, which goes on with the next customer missing.
                SaveCharacterData(StartingLook(customer));
                return;
            }
        }
    }

    /// <summary>
    /// Records a new photo at once (the oldest beyond ten leaves the album) and hands its pixels to the serial writer,
    /// which writes the file and then deletes the dropped photos' files; until then the album reads it from memory.
    /// </summary>
    public static string SavePhoto(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var list = PhotosName;
        var name = Guid.NewGuid().ToString("N") + "Photo";
        list.Add(name);
        var evicted = new List<string>();
        while (list.Count > MAX_PHOTO_COUNT)
        {
            evicted.Add(list[0]);
            list.RemoveAt(0);
        }

        SalovyDataTool.SetObject(PhotosNameKey, list);
        PhotoFiles.Save(name, texture, evicted);
        return name;
    }

    /// <summary>Takes a photo whose file could not be written out of the album.</summary>
    public static void ForgetPhoto(string name)
    {
        if (PhotosName.Remove(name))
        {
            SalovyDataTool.SetObject(PhotosNameKey, PhotosName);
        }
    }

    /// <summary>A photo by its name, or null when its file is missing.</summary>
    public static Texture2D? ReadPhoto(string name) =>
        PhotoFiles.TryGetPending(name, out var pending) ? pending : PhotoFiles.IsPlainName(name) ? PictureFiles.Read(name, 512) : null;

    private static List<string> CleanPhotoList(List<string>? stored)
    {
        var list = new List<string>();
        foreach (var name in stored ?? [])
        {
            if (PhotoFiles.IsPlainName(name))
            {
                list.Add(name);
            }
            else
            {
                EngineLog.Warning($"PlayerStorageData: the photo name \"{name}\" is not a plain name; dropped");
            }
        }

        if (list.Count > MAX_PHOTO_COUNT)
        {
            list.RemoveRange(0, list.Count - MAX_PHOTO_COUNT);
        }

        return list;
    }

    private static CharacterData StartingLook(Character customer) => NewLook(customer, template: true);

    private static CharacterData NewLook(Character customer, bool template)
    {
        var look = new CharacterData { CharacterType = customer, IsTemplateCharacter = template };
        look.SetHairColor(CommonData.OriginalHairColor(customer));
        return look;
    }
}
