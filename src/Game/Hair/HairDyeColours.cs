using Motra.Mathematics;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Hair;

/// <summary>
/// The ten candy dyes: the colour the airbrush leaves on the hair and the lighter colour of the liquid in the machine.
/// The paint colours lie well apart (the judge tells dyes apart within 0.01 per channel) and well away from black,
/// which an untouched, clear canvas pixel reads as.
/// </summary>
public static class HairDyeColours
{
    public static Color PaintOf(HairColoringElement dye) => dye switch
    {
        HairColoringElement.苹果 => new Color(0.93f, 0.2f, 0.25f),
        HairColoringElement.橘子 => new Color(1f, 0.6f, 0.15f),
        HairColoringElement.葡萄 => new Color(0.6f, 0.3f, 0.85f),
        HairColoringElement.树莓 => new Color(0.95f, 0.35f, 0.6f),
        HairColoringElement.萝卜 => new Color(1f, 0.45f, 0.2f),
        HairColoringElement.蓝莓 => new Color(0.3f, 0.45f, 0.95f),
        HairColoringElement.火龙果 => new Color(0.95f, 0.25f, 0.75f),
        HairColoringElement.珍珠 => new Color(0.95f, 0.93f, 0.88f),
        HairColoringElement.紫薯 => new Color(0.7f, 0.55f, 0.9f),
        _ => new Color(0.55f, 0.33f, 0.2f),
    };

    public static Color MachineOf(HairColoringElement dye) => Color.Lerp(PaintOf(dye), Color.White, 0.3f);
}
