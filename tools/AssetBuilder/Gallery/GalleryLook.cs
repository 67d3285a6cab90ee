/*
 * Carries one set of styling choices to GalleryRunner.Dress, where a None value, a null colour or
 * a false MadeUp leaves that part of the customer as built.
 */
using Motra.Mathematics;
using Salovy.Game.Foundation.Items;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>One look the gallery dresses a customer in.</summary>
public sealed record GalleryLook(string Name, string Hair)
{
    public BangStyles Bang { get; init; }

    public Color32? Dye { get; init; }

    public HairDryerElement Design { get; init; } = HairDryerElement.None;

    public bool MadeUp { get; init; }

    public Clothing Cloth { get; init; }

    public Headwear Headwear { get; init; }

    public Color32? Nails { get; init; }
}
