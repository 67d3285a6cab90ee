using Motra.Bundles;
using Motra.Mathematics;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Content;

/// <summary>
/// The salon's candy colours as scene data: each dye's paint (what the airbrush leaves on the hair) and machine
/// colour (the lighter liquid in the dye machine's tank), and the ten nail enamels. The scenes, the icons and the
/// effects all read this one table, so a dye's icon, its liquid and the painted hair always agree.
/// </summary>
public sealed class SceneColours : DataAsset
{
    public const string ResourceName = "DataAssets/SceneColours";

    /// <summary>How far a dye's machine colour lies from its paint towards white.</summary>
    public const float MachineLightening = 0.3f;

    /// <summary>One row per dye, in the order of <see cref="HairColoringElement"/>.</summary>
    public List<SceneColour> Dyes = [];

    /// <summary>One row per enamel, "指甲油01" … "指甲油10".</summary>
    public List<SceneColour> Enamels = [];

    /// <summary>The shipped table when the built-in resources hold it; otherwise the table it is built from.</summary>
    public static SceneColours Current => Resources.Load<SceneColours>(ResourceName) ?? CreateBuiltIn();

    /// <summary>
    /// Dye paints lie well apart (a look's judge tells them apart within 0.01 a channel) and well away from black,
    /// which a clear canvas pixel reads as: cherry-red apple, orange, grape, raspberry, carrot, blueberry, dragon fruit,
    /// pearl, purple yam, chocolate. Enamels: cherry, coral, peach, lemon, mint, sky, lilac, bubble-gum, glitter gold,
    /// pearl.
    /// </summary>
    public static SceneColours CreateBuiltIn()
    {
        (HairColoringElement Dye, uint Rgb)[] dyes =
        [
            (HairColoringElement.苹果, 0xE6283C), (HairColoringElement.橘子, 0xFFA01E), (HairColoringElement.葡萄, 0x8038B4),
            (HairColoringElement.树莓, 0xEE4D8C), (HairColoringElement.萝卜, 0xFA6614), (HairColoringElement.蓝莓, 0x4060D8),
            (HairColoringElement.火龙果, 0xF234BE), (HairColoringElement.珍珠, 0xF4F0E6), (HairColoringElement.紫薯, 0x9E73D9),
            (HairColoringElement.巧克力, 0x73422A),
        ];
        uint[] enamels = [0xD81E3A, 0xFF6F61, 0xFFB38A, 0xFFE45C, 0x7EE0B5, 0x6CC4FF, 0xB79CFF, 0xFF8AD0, 0xE8B923, 0xF3EEF5];
        var table = new SceneColours { Name = "SceneColours" };
        foreach (var (dye, rgb) in dyes)
        {
            var paint = Rgb(rgb);
            table.Dyes.Add(new SceneColour { Name = dye.ToString(), Paint = paint, Machine = Color.Lerp(paint, Color.White, MachineLightening) });
        }

        for (var i = 0; i < enamels.Length; i++)
        {
            var colour = Rgb(enamels[i]);
            table.Enamels.Add(new SceneColour { Name = $"指甲油{i + 1:00}", Paint = colour, Machine = colour });
        }

        return table;
    }

    /// <summary>The dye's row; a value outside the enumeration gets the last dye's, so nothing paints black.</summary>
    public SceneColour Dye(HairColoringElement dye) => Dyes.Find(d => d.Name == dye.ToString()) ?? Dyes[^1];

    /// <summary>The enamel colours in order: index 0 is "指甲油01".</summary>
    public IReadOnlyList<Color> EnamelColours => [.. Enamels.Select(e => e.Paint)];

    private static Color Rgb(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
