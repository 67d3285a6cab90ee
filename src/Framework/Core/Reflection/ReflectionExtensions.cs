using System.Reflection;

namespace Pombel.Orvo;

/// <summary>
/// Reaches methods, fields, properties and constructors by name, non-public and inherited ones included. A wrapped
/// type object addresses that type's static members. Missing members give null (or nothing) unless the throw flag asks
/// for a <see cref="NullReferenceException"/>; errors inside the member arrive wrapped in a
/// <see cref="TargetInvocationException"/>.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2201", Justification = "Callers tell a missing member by the null-reference error, as they always have: its type is the contract.")]
public static partial class ReflectionExtensions
{
    private const BindingFlags InstanceSet = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticSet = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags PropertySet = InstanceSet | StaticSet;

    public static ReflectionExtensionsObject Reflection(this object o) => new(o);

    public static BindingFlags GetBindingAttr(bool isStatic) => isStatic ? StaticSet : InstanceSet;

    public static object? Invoke(this ReflectionExtensionsObject reo, string methodName, params object?[] args) =>
        InvokeEx(reo, methodName, false, args);

    public static object? InvokeEx(this ReflectionExtensionsObject reo, string methodName, bool throwExceptionIfNull, params object?[] args) =>
        InvokeEx(reo, methodName, args.Select(a => a?.GetType()).ToArray(), throwExceptionIfNull, args);

    public static object? Invoke(this ReflectionExtensionsObject reo, string methodName, Type?[] types, params object?[] args) =>
        InvokeEx(reo, methodName, types, false, args);

    public static object? InvokeEx(this ReflectionExtensionsObject reo, string methodName, Type?[] types, bool throwExceptionIfNull, params object?[] args)
    {
        var (type, target, flags) = Resolve(reo);
        var method = GetMethod(type, methodName, types, flags);
        if (method is null)
        {
            return throwExceptionIfNull ? throw new NullReferenceException() : null;
        }

        return method.Invoke(target, args);
    }

    /// <summary>
    /// Looks for the overload taking <paramref name="types"/>, then by name alone (when a type is unknown or no
    /// overload fits), in <paramref name="t"/> and then up its base types.
    /// </summary>
    public static MethodInfo? GetMethod(Type t, string methodName, Type?[]? types, BindingFlags bindingAttr)
    {
        for (Type? current = t; current is not null; current = current.BaseType)
        {
            MethodInfo? found = null;
            if (types is not null && types.All(x => x is not null))
            {
                found = current.GetMethod(methodName, bindingAttr, null, types!, null);
            }

            found ??= current.GetMethod(methodName, bindingAttr);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public static object? GetFieldValue(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull = false)
    {
        var (type, target, flags) = Resolve(reo);
        var field = GetField(type, name, flags);
        if (field is null)
        {
            return throwExceptionIfNull ? throw new NullReferenceException() : null;
        }

        return field.GetValue(target);
    }

    public static void SetFieldValue(this ReflectionExtensionsObject reo, string name, object? value, bool throwExceptionIfNull = false)
    {
        var (type, target, flags) = Resolve(reo);
        var field = GetField(type, name, flags);
        if (field is null)
        {
            if (throwExceptionIfNull)
            {
                throw new NullReferenceException();
            }

            return;
        }

        field.SetValue(target, value);
    }

    public static FieldInfo? GetField(Type t, string name, BindingFlags bindingAttr)
    {
        for (Type? current = t; current is not null; current = current.BaseType)
        {
            var field = current.GetField(name, bindingAttr);
            if (field is not null)
            {
                return field;
            }
        }

        return null;
    }

    public static object? GetPropertyValue(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull = false)
    {
        var (type, target, _) = Resolve(reo);
        var property = type.GetProperty(name, PropertySet);
        if (property is null)
        {
            return throwExceptionIfNull ? throw new NullReferenceException() : null;
        }

        return property.GetValue(target, null);
    }

    public static void SetPropertyValue(this ReflectionExtensionsObject reo, string name, object? value, bool throwExceptionIfNull = false)
    {
        var (type, target, _) = Resolve(reo);
        var property = type.GetProperty(name, PropertySet);
        if (property is null)
        {
            if (throwExceptionIfNull)
            {
                throw new NullReferenceException();
            }

            return;
        }

        property.SetValue(target, value, null);
    }

    public static PropertyInfo? GetProperty(Type t, string propName, BindingFlags bindingAttr)
    {
        for (Type? current = t; current is not null; current = current.BaseType)
        {
            var property = current.GetProperty(propName, bindingAttr);
            if (property is not null)
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>Calls the instance constructor taking <paramref name="paramTypes"/> (none given: the parameterless one).</summary>
    public static object? InvokeConstructor(this Type type, bool throwExceptionIfNull, Type[]? paramTypes = null, object?[]? paramValues = null)
    {
        if (paramTypes is null || paramValues is null)
        {
            paramTypes = [];
            paramValues = [];
        }

        var constructor = type.GetConstructor(InstanceSet, null, paramTypes, null);
        if (constructor is null)
        {
            return throwExceptionIfNull ? throw new NullReferenceException() : null;
        }

        return constructor.Invoke(paramValues);
    }

    public static object? InvokeConstructor(this Type type, Type[]? paramTypes = null, object?[]? paramValues = null) =>
        InvokeConstructor(type, false, paramTypes, paramValues);

    private static (Type Type, object? Target, BindingFlags Flags) Resolve(ReflectionExtensionsObject reo) =>
        reo.Target is Type t ? (t, null, StaticSet) : (reo.Target.GetType(), reo.Target, InstanceSet);
}
