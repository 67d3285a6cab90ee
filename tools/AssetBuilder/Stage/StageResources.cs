using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Effects;
using Salovy.AssetBuilder.Icons;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The built-in resources a stage scene loads, without the rest of the game's: prices, data records, icons, the dance
/// and stage kits and the effects. Tests and benchmarks that open a stage on their own build just these.
/// </summary>
public static class StageResources
{
    public static void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CharacterBundleStep.RegisterGameTypes();
        new PriceTableStep().Build(context);
        new GameDataStep().Build(context);
        new IconStep().Build(context);
        new DanceKitStep().Build(context);
        new StageKitStep().Build(context);
        new EffectStep().Build(context);
    }
}
