/*
 * Reads display text and member counts from enum types by reflection.
 */
using System.ComponentModel;
using System.Reflection;

namespace Pombel.Orvo;

public static class EnumExtension
{
    /// <summary>The member's declared description, else its text form.</summary>
    public static string GetDescription(this Enum value)
    {
        // The name is null for a value with no member of its own, such as an undefined 99, which
        // then yields "99".
        var name = Enum.GetName(value.GetType(), value);
        var field = name is null ? null : value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? value.ToString();
    }

    public static int GetLength(this Enum value) => Enum.GetNames(value.GetType()).Length;
}
