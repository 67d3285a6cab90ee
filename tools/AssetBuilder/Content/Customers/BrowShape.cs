namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// The shape of one brow style, so that the ten styles read apart on the face and in their cells: how high it arches
/// (0 straight, 1 high), how far its outer end rises (negative: falls), its thickness (1 the customers' own brows) and
/// how much it thins towards its outer end (0 even, 1 to a point).
/// </summary>
public readonly record struct BrowShape(float Arch, float Rise, float Weight, float Taper)
{
    /// <summary>The ten styles 眉毛01 … 眉毛10: soft, straight, high, bold straight, fine, rising, round, falling, bold, feathered.</summary>
    public static readonly BrowShape[] Styles =
    [
        new(0.8f, 0f, 1f, 0.5f),
        new(0.15f, 0.04f, 1f, 0.3f),
        new(1f, -0.04f, 0.85f, 0.65f),
        new(0.3f, 0f, 1.35f, 0.2f),
        new(0.7f, 0f, 0.6f, 0.5f),
        new(0.45f, 0.16f, 1f, 0.55f),
        new(0.95f, 0f, 1.1f, 0.1f),
        new(0.5f, -0.16f, 1f, 0.5f),
        new(0.8f, 0.05f, 1.45f, 0.4f),
        new(0.35f, 0.06f, 0.75f, 0.75f),
    ];
}
