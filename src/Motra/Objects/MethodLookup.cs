using System.Reflection;

namespace Motra.Objects;

/// <summary>
/// Finds methods called by name (invokes, routines by name, messages). Private methods of base classes count too:
/// a base component that invokes its own private method by name must find it on every derived class.
/// </summary>
internal static class MethodLookup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The most derived method of that name and those parameter types, or null.</summary>
    public static MethodInfo? Find(Type type, string name, Type[] parameterTypes)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, binder: null, parameterTypes, modifiers: null);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>Every method of that name with at most <paramref name="maxParameters"/> parameters, most derived first, overrides counted once.</summary>
    public static MethodInfo[] All(Type type, string name, int maxParameters)
    {
        var found = new List<MethodInfo>();
        var seen = new HashSet<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name == name && m.GetParameters().Length <= maxParameters && seen.Add(m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        return found.ToArray();
    }
}
