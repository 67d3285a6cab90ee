/*
 * Holds a look as plain values plus picture names, while the pixels themselves live in PNG files
 * handled by PictureFiles. The constructor draws an identifier and derives the face picture names
 * from it; hair names appear once InitHairColorName has run, and nail names as nails are saved.
 * Saving queues a write under the stored name, and reading or deleting by that name waits for the
 * pending write, so a read straight after a save sees the new picture.
 */
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Characters;

/// <summary>
/// One customer's look: which customer she is, the items chosen for her, and the names of the picture files her
/// painted face, hair and nails were written to. The player record keeps these fields in this order.
/// </summary>
public sealed class CharacterData
{
    public string ResourceIndexName;
    public Character CharacterType;
    public Hairstyles HairType;
    public BangStyles BangType;
    public float HairLength;
    public HairDryerElement DryerElement = HairDryerElement.None;
    public MakeupPupil PupilType;
    public MakeupEyelash EyelashType;
    public Dictionary<BrowPosition, MakeupBrow> BrowData = new();
    public string EyeShadowName;
    public string LipstickName;
    public string BlusherName;
    public Clothing ClothType;
    public Headwear HeadwearType;
    public string[]? HairColorName;
    public Dictionary<NailIndex, string>? NailTextureName;
    public bool IsTemplateCharacter;
    /// <summary>
    /// Red, green, blue and alpha in that order, starting as opaque black. GetHairColor and
    /// SetHairColor index 0 to 3, so a replacement array needs at least four entries.
    /// </summary>
    private float[] HairColor = [0f, 0f, 0f, 1f];

    public CharacterData()
    {
        ResourceIndexName = Utility.GuidTo16String();
        EyeShadowName = ResourceIndexName + "EyeShadow";
        LipstickName = ResourceIndexName + "Lipstick";
        BlusherName = ResourceIndexName + "Blusher";
    }

    public static string AssetSavePath => CommonData.AssetSavePath;

    /// <summary>The raw colour channels as the record stores them.</summary>
    internal float[] HairColorChannels
    {
        get => HairColor;
        // Keeps the given array itself, so later changes to it by the caller change this look's
        // colour.
        set => HairColor = value;
    }

    public void InitHairColorName(int count)
    {
        HairColorName = new string[count];
        for (var i = 0; i < count; i++)
        {
            // With identifier "ab" and count 2 the names are "abHairColor0" and "abHairColor1".
            // Running this again rebuilds the same names and touches no file.
            HairColorName[i] = ResourceIndexName + "HairColor" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public Color GetHairColor() => new(HairColor[0], HairColor[1], HairColor[2], HairColor[3]);

    public void SetHairColor(Color color)
    {
        HairColor[0] = color.R;
        HairColor[1] = color.G;
        HairColor[2] = color.B;
        HairColor[3] = color.A;
    }

    public void SaveEyeShadowTexture(Texture2D texture) => PictureFiles.Save(texture, EyeShadowName);

    public void SaveLipstickTexture(Texture2D texture) => PictureFiles.Save(texture, LipstickName);

    public void SaveBlusherTexture(Texture2D texture) => PictureFiles.Save(texture, BlusherName);

    public void SaveHairColorTexture(Texture2D texture, int index)
    {
        // Throws until InitHairColorName has made the names, and for an index outside them.
        if (HairColorName is null || index < 0 || index >= HairColorName.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "the look has no hair colour picture " + index);
        }

        PictureFiles.Save(texture, HairColorName[index]);
    }

    public void SaveNailTexture(Texture2D texture, NailIndex nail)
    {
        NailTextureName ??= new Dictionary<NailIndex, string>();
        // The name depends only on identifier and nail, so saving a nail again replaces its
        // picture.
        NailTextureName[nail] = ResourceIndexName + nail;
        PictureFiles.Save(texture, NailTextureName[nail]);
    }

    public Texture2D? ReadEyeShadowTexture() => PictureFiles.Read(EyeShadowName, 512);

    public Texture2D? ReadLipstickTexture() => PictureFiles.Read(LipstickName, 512);

    public Texture2D? ReadBlusherTexture() => PictureFiles.Read(BlusherName, 512);

    /// <summary>
    /// Null before the names exist; otherwise a missing picture leaves a null entry, so positions
    /// still match the saved indexes.
    /// </summary>
    public Texture2D?[]? ReadHairColorTexture() =>
        HairColorName?.Select(name => PictureFiles.Read(name, CommonData.RENDERTEXTURE_SIZE)).ToArray();

    public Dictionary<NailIndex, Texture2D> ReadNailTexture()
    {
        var result = new Dictionary<NailIndex, Texture2D>();
        foreach (var (nail, name) in NailTextureName ?? [])
        {
            // A nail whose file is missing or unreadable is left out of the result.
            if (PictureFiles.Read(name, CommonData.NAIL_RENDERTEXTURE_SIZE) is { } texture)
            {
                result[nail] = texture;
            }
        }

        return result;
    }

    /// <summary>Deletes the look's picture files that exist: face parts, then hair colours, then nails.</summary>
    public void RemoveData()
    {
        // Only files go: the names stay in the fields, so later reads give null until something is
        // saved again.
        PictureFiles.Delete(BlusherName);
        PictureFiles.Delete(LipstickName);
        PictureFiles.Delete(EyeShadowName);
        foreach (var name in HairColorName ?? [])
        {
            PictureFiles.Delete(name);
        }

        foreach (var name in (IEnumerable<string>?)NailTextureName?.Values ?? [])
        {
            PictureFiles.Delete(name);
        }
    }
}
