using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// What <see cref="NailRigBuilder"/> dresses a nail with: the short and long plates, the pattern pictures, the nail
/// material of each layer, and the sticker's quad, material and lift off the nail.
/// </summary>
/// <param name="Material">A fresh nail material for layer "long", "filing" or "colour" of nail k (0-based).</param>
/// <param name="TipEffect">Fills the nail's select hint with its effect; null leaves it empty.</param>
public sealed record NailRigParts(
    Mesh Plate,
    Mesh LongPlate,
    Texture[] Patterns,
    Func<string, int, Material> Material,
    float StickerSide,
    Func<Material> StickerMaterial,
    float StickerLift,
    Action<SalovyEffectItem>? TipEffect = null);
