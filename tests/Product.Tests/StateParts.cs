using System.Reflection;
using Motra.Hosting;

namespace Product.Tests;

/// <summary>Reaches a field of a type's private state part, for the few tests that set up or read a store directly.</summary>
internal static class StateParts
{
    public static object? Get(Type owner, string field) => Find(owner, field, out var part).GetValue(part);

    public static void Set(Type owner, string field, object? value) => Find(owner, field, out var part).SetValue(part, value);

    private static FieldInfo Find(Type owner, string field, out object part)
    {
        var type = owner.GetNestedType("State", BindingFlags.NonPublic) ?? throw new InvalidOperationException(owner.Name + " keeps no state part");
        part = typeof(EngineState).GetMethod(nameof(EngineState.Of))!.MakeGenericMethod(type).Invoke(null, null)!;
        return type.GetField(field) ?? throw new InvalidOperationException(owner.Name + "'s state has no field " + field);
    }
}
