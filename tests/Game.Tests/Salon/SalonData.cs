using Motra.Bundles;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Effects;
using Salovy.AssetBuilder.Icons;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>The built-in resources the salon's widgets read (price tables, task table; icons and effects for the kits), built once per run.</summary>
internal static class SalonData
{
    private static readonly Lazy<string> Tables = new(() =>
    {
        var context = new AssetContext(TempStorage.CreateDirectory("salon-tables"));
        new PriceTableStep().Build(context);
        new GameDataStep().Build(context);
        return context.Resources;
    });

    private static readonly Lazy<string> Kit = new(() =>
    {
        var context = new AssetContext(TempStorage.CreateDirectory("salon-kit"));
        new PriceTableStep().Build(context);
        new GameDataStep().Build(context);
        new IconStep().Build(context);
        new EffectStep().Build(context);
        return context.Resources;
    });

    /// <summary>Points the engine's resources at the price and task tables.</summary>
    public static void UseTables() => Resources.Directory = Tables.Value;

    /// <summary>Points the engine's resources at the tables, icons and effects.</summary>
    public static void UseKit() => Resources.Directory = Kit.Value;
}
