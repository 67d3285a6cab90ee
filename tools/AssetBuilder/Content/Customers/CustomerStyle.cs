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

    /// <summary>Her horns, ears or frill: where each tip sits from its base (left side mirrored), base and tip radius.</summary>
    public Vector3 HornTip { get; init; } = new(0.035f, 0.08f, 0.005f);

    public float HornBase { get; init; } = 0.045f;

    public float HornTipRadius { get; init; } = 0.022f;

    /// <summary>Radii of the torso: pear-shaped for Pimi, rounder for a chubby customer, narrower for a slim one.</summary>
    public Vector3 TorsoRadii { get; init; } = new(0.14f, 0.15f, 0.125f);

    /// <summary>How far her tail reaches back (1 = Pimi's short curl) and how many half-turns it curls.</summary>
    public float TailLength { get; init; } = 1f;

    public float TailCurl { get; init; } = 1.6f;

    /// <summary>Her personality at rest: how much she sways while breathing (1 = Pimi's), and her special idle's arm pose and look.</summary>
    public float IdleSway { get; init; } = 1f;

    public Vector3 SpecialArms { get; init; } = new(0f, 0f, 150f);

    public Vector3 SpecialLook { get; init; } = new(-8f, 0f, 8f);

    /// <summary>Her own short do falls to the shoulders at full length instead of the chin (a curly mane round her face).</summary>
    public bool ShoulderLengthDefaultHair { get; init; }

    /// <summary>The four customers, in the order of their enumeration.</summary>
    public static IReadOnlyList<CustomerStyle> All => [Pimi, Tumo, Rolu, Vesi];

    public static CustomerStyle Pimi { get; } = new()
    {
        Character = Character.Pimi,
        Skin = new Color32(255, 196, 160),
        SkinShade = new Color32(236, 150, 128),
        Accent = new Color32(120, 222, 190),
        Cheek = new Color32(255, 128, 140),
        Iris = new Color32(92, 60, 110),
    };

    /// <summary>A chubby cream yeti: wide head and body, round ears low on the sides, big two-clawed paws, a stub tail.</summary>
    public static CustomerStyle Tumo { get; } = new()
    {
        Character = Character.Tumo,
        Skin = new Color32(255, 244, 214),
        SkinShade = new Color32(232, 208, 170),
        Accent = new Color32(255, 206, 40),
        Cheek = new Color32(255, 150, 130),
        Iris = new Color32(60, 90, 160),
        HeadRadii = new Vector3(0.25f, 0.205f, 0.21f),
        TorsoRadii = new Vector3(0.2f, 0.17f, 0.17f),
        FingersPerHand = 2,
        HornTip = new Vector3(0.1f, 0.02f, 0f),
        HornBase = 0.06f,
        HornTipRadius = 0.07f,
        TailLength = 0.45f,
        TailCurl = 0.6f,
        ShoulderLengthDefaultHair = true,

        // Slow and easy-going: a deep, lazy sway and a big bear-hug stretch.
        IdleSway = 1.6f,
        SpecialArms = new Vector3(-40f, 0f, 100f),
        SpecialLook = new Vector3(-14f, 0f, 0f),
    };

    /// <summary>A slim mint lizard: narrow tall head, a tall fan frill, slim body, two fingers, a long sweeping tail.</summary>
    public static CustomerStyle Rolu { get; } = new()
    {
        Character = Character.Rolu,
        Skin = new Color32(150, 232, 178),
        SkinShade = new Color32(96, 196, 140),
        Accent = new Color32(255, 255, 255),
        Cheek = new Color32(255, 140, 150),
        Iris = new Color32(200, 60, 40),
        HeadRadii = new Vector3(0.215f, 0.225f, 0.2f),
        TorsoRadii = new Vector3(0.115f, 0.155f, 0.105f),
        FingersPerHand = 2,
        HornTip = new Vector3(0.12f, 0.11f, -0.05f),
        HornBase = 0.04f,
        HornTipRadius = 0.04f,
        TailLength = 1.8f,
        TailCurl = 0.7f,

        // Quick and curious: small fast sways and a peek to the side with one arm shading her eyes.
        IdleSway = 0.6f,
        SpecialArms = new Vector3(-70f, 30f, 60f),
        SpecialLook = new Vector3(-4f, 25f, 0f),
    };

    /// <summary>A lilac bat-eared monster: tall pointed ears flaring outwards, star freckles, three fingers, a thin curl.</summary>
    public static CustomerStyle Vesi { get; } = new()
    {
        Character = Character.Vesi,
        Skin = new Color32(214, 182, 246),
        SkinShade = new Color32(176, 140, 220),
        Accent = new Color32(255, 120, 190),
        Cheek = new Color32(255, 120, 180),
        Iris = new Color32(230, 80, 150),
        HeadRadii = new Vector3(0.225f, 0.215f, 0.2f),
        TorsoRadii = new Vector3(0.13f, 0.15f, 0.12f),
        HornTip = new Vector3(0.085f, 0.16f, -0.01f),
        HornBase = 0.05f,
        HornTipRadius = 0.012f,
        TailLength = 1.2f,
        TailCurl = 2.2f,

        // Dreamy: a gentle sway and arms flung wide like wings, looking up at the sky.
        IdleSway = 1.2f,
        SpecialArms = new Vector3(0f, 0f, 95f),
        SpecialLook = new Vector3(-20f, 0f, -10f),
    };
}
