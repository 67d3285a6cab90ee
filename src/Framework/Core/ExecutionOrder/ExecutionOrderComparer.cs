using System.Reflection;

namespace Pombel.Orvo;

/// <summary>Orders objects by the execution-order mark of their own class; unmarked classes rank <see cref="DEFAULT_VAL"/>.</summary>
public sealed class ExecutionOrderComparer : IComparer<object>
{
    public const int DEFAULT_VAL = 1000000;

    public static ExecutionOrderComparer Instance { get; } = new();

    public static int OrderOf(Type type) => type.GetCustomAttributes<OrvoExecutionOrderAttribute>(false).FirstOrDefault()?.Order ?? DEFAULT_VAL;

    public int Compare(object? x, object? y) =>
        (x is null ? DEFAULT_VAL : OrderOf(x.GetType())).CompareTo(y is null ? DEFAULT_VAL : OrderOf(y.GetType()));
}
