using System.Reflection;
using Motra.Hosting;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// Marks a static method of the game as a developer action in the debug log console's menu; the method is called with
/// <see cref="Args"/>, so its parameters must match them.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class MethodEntryAttribute : Attribute
{
    private static ref List<(MethodEntryAttribute Mark, MethodInfo Method)>? methodEntrys => ref S.methodEntrys;

    public MethodEntryAttribute(string description, params object?[] args)
    {
        Description = description;
        Args = args ?? [];
    }

    public string Description { get; }

    public object?[] Args { get; }

    /// <summary>Every marked method of the game's main code module, found once when first asked for.</summary>
    public static IReadOnlyList<(MethodEntryAttribute Mark, MethodInfo Method)> MethodEntrys => methodEntrys ??= GetMethodEntrys();

    /// <summary>One pair per mark on each static method declared by a type of the game's main code module, in module order.</summary>
    public static List<(MethodEntryAttribute Mark, MethodInfo Method)> GetMethodEntrys() => GetMethodEntrys(GameModule());

    internal static List<(MethodEntryAttribute Mark, MethodInfo Method)> GetMethodEntrys(Assembly? module)
    {
        var found = new List<(MethodEntryAttribute, MethodInfo)>();
        if (module is null)
        {
            return found;
        }

        const BindingFlags declaredStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in module.GetTypes())
        {
            foreach (var method in type.GetMethods(declaredStatics))
            {
                foreach (var mark in method.GetCustomAttributes<MethodEntryAttribute>(false))
                {
                    found.Add((mark, method));
                }
            }
        }

        return found;
    }

    public override string ToString() => string.Concat(Args.Select(a => ", " + a).Prepend(Description));

    // The game's code is loaded by name, as the framework's start-up finds it; a run without it has no menu.
    private static Assembly? GameModule() =>
        AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == "Game-Assembly");

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public List<(MethodEntryAttribute Mark, MethodInfo Method)>? methodEntrys;
    }
}
