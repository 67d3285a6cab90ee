using Motra.Hosting;
using Motra.Mathematics;
using Motra.Platform;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation;

/// <summary>
/// What the salon, the beauty steps and the stage scenes share during a run: the customer being served and her look,
/// the tasks played, the pointer scale and the names the painting code writes. Nothing here is persisted.
/// </summary>
public static class CommonData
{
    public const int RENDERTEXTURE_SIZE = 256;
    public const int NAIL_RENDERTEXTURE_SIZE = 64;
    public const string PIGTAIL_CONTENTS_NAME = "heibai";
    public const string HAIR_COLORING_TEXTURE = "_ColorTex";
    public const string HAIR_INTERSPERSE_COLOR_TEXTURE = "_DesignColor";
    public const string HAIR_INTERSPERSE_TEXTURE = "_DesignTex";
    public const string MAKEUP_EYESHADOW = "_eyelidTex";
    public const string MAKEUP_LIPSTICK = "_lipsTex";
    public const string MAKEUP_BROW = "_ColorTex";
    public const string MAKEUP_BLUSHER = "_CheekTex";
    public const string MAKEUP_BROW_CHANGE = "_Brightness";
    public const string NAIL_RENDERTEXTURE = "_LerpTex";
    public const string NAIL_MANICURE = "_Switch";
    public const string NAIL_FIRST_COLOR = "_FirstColor";
    public const string NAIL_SECOND_COLOR = "_SecondColor";
    public const string NAIL_SECOND_TEXTURE = "_SecondTex";
    public const string NAIL_DECAL_TEXTURE = "_Flower";

    public static readonly Color PimiOriginalHairColor = Channels(255, 181, 0, 255);
    public static readonly Color TumoOriginalHairColor = Channels(55, 107, 184, 255);
    public static readonly Color RoluOriginalHairColor = Channels(233, 10, 0, 255);
    public static readonly Color VesiOriginalHairColor = Channels(79, 79, 79, 255);

    public static Character CurrentSelectedCharacter { get => S.CurrentSelectedCharacter; set => S.CurrentSelectedCharacter = value; }

    /// <summary>768 over the screen height when first asked: pointer movements are measured against a screen 768 pixels high.</summary>
    public static float ScreenScale => S.ScreenScale;

    public static CharacterData CurrentCharacter { get => S.CurrentCharacter; set => S.CurrentCharacter = value; }

    public static List<BeautyItems>? PlayedBeautyItem { get => S.PlayedBeautyItem; set => S.PlayedBeautyItem = value; }

    /// <summary>The picture folder: customer pictures and photos live there.</summary>
    public static string AssetSavePath => Path.Combine(Application.PersistentDataPath, "Salovy");

    private static State S => EngineState.Of<State>();

    /// <summary>The starting hair colour of a customer.</summary>
    public static Color OriginalHairColor(Character character) => character switch
    {
        Character.Tumo => TumoOriginalHairColor,
        Character.Rolu => RoluOriginalHairColor,
        Character.Vesi => VesiOriginalHairColor,
        _ => PimiOriginalHairColor,
    };

    private static Color Channels(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    private sealed class State
    {
        public Character CurrentSelectedCharacter = Character.Pimi;
        public float ScreenScale = (float)ReferenceScreen.Height / Math.Max(1, Screen.Height);
        public CharacterData CurrentCharacter = new();
        public List<BeautyItems>? PlayedBeautyItem;
    }
}
