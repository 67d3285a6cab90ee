using Salovy.AssetBuilder.Audio;
using Salovy.AssetBuilder.Config;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Content.Makeup;
using Salovy.AssetBuilder.Content.Nails;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.AssetBuilder.Effects;
using Salovy.AssetBuilder.Icons;
using Salovy.AssetBuilder.Salon;
using Salovy.AssetBuilder.Stage;
using Salovy.AssetBuilder.Welcome;

namespace Salovy.AssetBuilder;

/// <summary>
/// Every step of a build, in the order they run. The order is what the output's bytes follow: the catalogue lists
/// bundles and the first-run archives hold entries in the order the steps add them, and the last two steps read what
/// all the others made. A new step goes into this list (a test fails for a step left out).
/// </summary>
public static class AssetSteps
{
    public static IReadOnlyList<IAssetStep> All() =>
    [
        // Settings and fonts first: later steps' texts and pictures may use them.
        new OrvoCfgStep(),
        new CjkFontStep(),
        new PrivacyPageStep(),

        // Content the catalogue lists, in the order it lists it.
        new AudioBundleStep(),
        new CharacterBundleStep(),
        new MakeupKitStep(),
        new NailSetStep(),
        new SharedBundlesStep(),
        new SampleContentStep(),
        new DownloadTipSoundStep(),

        // Built-in resources.
        new PriceTableStep(),
        new GameDataStep(),
        new IconStep(),
        new DanceKitStep(),
        new EffectStep(),
        new HairKitStep(),
        new SalonSetStep(),
        new WelcomeKitStep(),
        new StageKitStep(),
        new WelcomeSoundStep(),

        // What reads all of the above: the first-run archives, then the catalogue of every bundle.
        new FirstRunStep(),
        new CatalogueStep(),
    ];
}
