using Motra.Bundles;
using Salovy.Game.Foundation.Prices;

namespace Game.Tests.Stage;

/// <summary>Writes all sixteen price tables, one row per member priced by a rule, and makes them the built-in resources.</summary>
internal static class PrizeTables
{
    public static void Use(Func<Enum, int> price)
    {
        var dir = Path.Combine(Motra.Platform.Application.PersistentDataPath, "prize-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var writer = new BundleWriter();
        foreach (var (kind, tableType) in PriceTypes.All)
        {
            var table = (DataAsset)Activator.CreateInstance(tableType)!;
            var rows = (System.Collections.IList)tableType.GetField("ItemPrice")!.GetValue(table)!;
            var rowType = rows.GetType().GetGenericArguments()[0];
            foreach (Enum item in Enum.GetValues(kind))
            {
                var row = Activator.CreateInstance(rowType)!;
                var face = rowType.GetInterfaces().Single(i => i.Name.StartsWith("IPriceRow", StringComparison.Ordinal));
                face.GetProperty("Item")!.SetValue(row, item);
                face.GetProperty("Price")!.SetValue(row, price(item));
                rows.Add(row);
            }

            writer.AddDataAsset("DataAssets/" + (string)tableType.GetField("ResourceName")!.GetValue(null)!, table);
        }

        writer.Write(Path.Combine(dir, "t" + BundleFormat.Extension));
        Resources.Directory = dir;
    }

    /// <summary>Every item above the first two of its kind costs hearts; nothing is priced below zero.</summary>
    public static int Ladder(Enum item) => Convert.ToInt32(item, System.Globalization.CultureInfo.InvariantCulture) <= 1 ? 0 : 50;
}

/// <summary>A random source that answers a script of values, records each range asked for and fails on a value outside it.</summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> script = new(values);

    public List<(int Min, int Max)> Asked { get; } = [];

    public void Then(params int[] more)
    {
        foreach (var value in more)
        {
            script.Enqueue(value);
        }
    }

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        if (script.Count == 0)
        {
            return minValue;
        }

        var value = script.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
