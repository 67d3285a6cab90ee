using System.Reflection;
using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo;

public static class ComponentExtension
{
    /// <summary>The object's rectangle transform, or null for an object placed by a plain transform only.</summary>
    public static RectTransform? GetUIRect(this Component component) => component.GetComponent<RectTransform>();

    /// <summary>The first T in the children and their descendants, child by child; the object itself is never searched.</summary>
    public static T? GetComponentOnlyInChildren<T>(this Component component, bool includeInactive = false)
        where T : class
    {
        foreach (var child in component.Transform.Children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T below the object, child by child; null (not empty) when there is none.</summary>
    public static T[]? GetComponentsOnlyInChildren<T>(this Component component, bool includeInactive = false)
        where T : class
    {
        var all = component.Transform.Children.SelectMany(c => c.GetComponentsInChildren<T>(includeInactive)).ToArray();
        return all.Length == 0 ? null : all;
    }

    /// <summary>
    /// Copies writable instance properties (skipping any that fail) and then every instance field from
    /// <paramref name="other"/>; null when the types differ. A field that fails to copy raises.
    /// </summary>
    public static T? GetCopyOf<T>(this T? component, T? other)
        where T : Component
    {
        if (component is null || other is null)
        {
            return component;
        }

        var type = component.GetType();
        if (type != other.GetType())
        {
            return null;
        }

        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var property in type.GetProperties(Flags))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            try
            {
                property.SetValue(component, property.GetValue(other));
            }
            catch (Exception ex) when (ex is TargetInvocationException or ArgumentException or MethodAccessException or InvalidOperationException)
            {
                // Some engine properties refuse copying (attachment, identity); the rest still copy.
            }
        }

        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Flags | BindingFlags.DeclaredOnly))
            {
                field.SetValue(component, field.GetValue(other));
            }
        }

        return component;
    }
}
