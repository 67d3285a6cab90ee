using System.Numerics;
using Motra.Mathematics;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// What makes one customer herself: palette, head size and the shapes of her horns, hands and tail. Proportions are
/// chibi (the head about 40 % of her height) and put her head centre near y 0.8, where the salon's fixed props expect it.
/// </summary>
public sealed record CustomerStyle
{
    public required Character Character { get; init; }

    public required Color32 Skin { get; init; }

    public required Color32 SkinShade { get; init; }

    public required Color32 Accent { get; init; }

    public required Color32 Cheek { get; init; }

    public required Color32 Iris { get; init; }

    public Color32 HairColour => ContentNames.StartingHairColor(Character);

    public Vector3 HeadCentre { get; init; } = new(0f, 0.8f, 0f);

    /// <summary>Radii of the head: wide and round.</summary>
    public Vector3 HeadRadii { get; init; } = new(0.235f, 0.21f, 0.205f);

    public int FingersPerHand { get; init; } = 3;

    public static CustomerStyle Pimi { get; } = new()
    {
        Character = Character.Pimi,
        Skin = new Color32(255, 196, 160),
        SkinShade = new Color32(236, 150, 128),
        Accent = new Color32(120, 222, 190),
        Cheek = new Color32(255, 128, 140),
        Iris = new Color32(92, 60, 110),
    };
}
