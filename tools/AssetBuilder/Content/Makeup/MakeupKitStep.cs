/*
 * Builds two asset lists and queues each as a first-run archive. Items makes the panel's sixty
 * cell objects from MakeupToolRecipe and MakeupIconArt, and ListBundle stores the tool models as
 * templates, while the icon sprites go in through the list alone. The second list holds the lens
 * textures, numbered like the lens icons.
 */
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.AssetBuilder.Content.Makeup;

/// <summary>
/// The make-up step's shared bundles, shipped as first-run archives: the tools and pictures of the panel's cells
/// ("美妆", one object per item, named after it) and the ten lens textures ("美瞳").
/// </summary>
public sealed class MakeupKitStep : IAssetStep
{
    public void Build(AssetContext context)
    {
        CharacterBundleStep.RegisterGameTypes();
        FirstRunArchives.Add(ContentNames.MakeupUiBundle, ListBundle.Of("makeup", MakeupAssets.ItemList, Items()).ToBytes());
        FirstRunArchives.Add(ContentNames.MakeupPupilBundle, ListBundle.Of("pupil", MakeupAssets.PupilList, [.. MakeupIconArt.LensColours.Select((c, i) => MakeupIconArt.Lens($"美瞳{i + 1:00}", c))]).ToBytes());
    }

    /// <summary>Every cell object of the make-up panel, in item order per kind.</summary>
    public static List<EngineObject> Items()
    {
        var items = new List<EngineObject>();
        // One instance serves the brows, shadows and blushers, whose drag trails it fills;
        // lipsticks have no trail.
        var effects = new Effects.EffectParts();
        for (var i = 0; i < 10; i++)
        {
            items.Add(MakeupToolRecipe.Brow($"眉毛{i + 1:00}", MakeupToolRecipe.BrowColours[i], effects));
        }

        for (var i = 0; i < 10; i++)
        {
            items.Add(MakeupToolRecipe.EyeShadow($"眼影{i + 1:00}", MakeupLayers.EyeShadows[i], effects));
        }

        for (var i = 0; i < 10; i++)
        {
            items.Add(MakeupToolRecipe.Blusher($"腮红{i + 1:00}", MakeupLayers.Blushers[i], effects));
        }

        for (var i = 0; i < 10; i++)
        {
            items.Add(MakeupToolRecipe.Lipstick($"口红{i + 1:00}", MakeupLayers.Lipsticks[i]));
        }

        for (var i = 0; i < 10; i++)
        {
            // Counts cycle through 3 to 6 and lengths through 0.8 to 1.2, so no two of the ten
            // share both: i = 7 gives 6 lashes of length 1.0.
            var sprite = MakeupIconArt.LashIcon($"睫毛{i + 1:00}", LashColour(i), 3 + (i % 4), 0.8f + (0.1f * (i % 5)));
            // LashIcon passes its name to the texture, so the sprite is named here.
            sprite.Name = $"睫毛{i + 1:00}";
            items.Add(sprite);
        }

        for (var i = 0; i < 10; i++)
        {
            var sprite = MakeupIconArt.LensIcon($"美瞳{i + 1:00}", MakeupIconArt.LensColours[i]);
            sprite.Name = $"美瞳{i + 1:00}";
            items.Add(sprite);
        }

        return items;
    }

    /// <summary>
    /// Repeats every three styles: 0, 3, 6 and 9 take the first colour, 1, 4 and 7 the second, the
    /// others the third.
    /// </summary>
    public static Color32 LashColour(int i) => i % 3 == 0 ? new Color32(60, 36, 50) : i % 3 == 1 ? new Color32(90, 50, 110) : new Color32(40, 40, 70);
}
