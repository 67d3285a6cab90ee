using System.Reflection;
using Motra.Platform;

namespace Pombel.Orvo;

public static class OrvoExecutionOrderUtil
{
    /// <summary>A new list, stably sorted by each item's own class order; equal orders keep input order.</summary>
    public static List<T> SortItemsByExecutionOrder<T>(IEnumerable<T> items)
        where T : class =>
        items.Select((item, index) => (item, index, order: ExecutionOrderComparer.OrderOf(item.GetType())))
            .OrderBy(e => e.order)
            .ThenBy(e => e.index)
            .Select(e => e.item)
            .ToList();

    /// <summary>A new list without the items that other items' remove marks name.</summary>
    public static List<T> RemoveItemsByAttribute<T>(IEnumerable<T> items)
        where T : class
    {
        var input = items.ToList();
        var working = new List<T>(input);
        foreach (var item in input)
        {
            foreach (var mark in item.GetType().GetCustomAttributes<OrvoExecutionRemoveOtherAttribute>(false))
            {
                var index = working.FindIndex(w => w.GetType().FullName == mark.TypeFullName);
                if (index >= 0)
                {
                    EngineLog.Info("removing:" + mark.TypeFullName);
                    working.RemoveAt(index);
                }
            }
        }

        return working;
    }
}
