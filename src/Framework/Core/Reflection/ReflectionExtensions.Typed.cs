namespace Pombel.Orvo;

/// <summary>Typed forms: a null result (missing member or a null value) raises only with the throw flag.</summary>
public static partial class ReflectionExtensions
{
    public static T? GetFieldValue<T>(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull = false) =>
        Typed<T>(GetFieldValue(reo, name), throwExceptionIfNull);

    public static T? GetPropertyValue<T>(this ReflectionExtensionsObject reo, string name, bool throwExceptionIfNull = false) =>
        Typed<T>(GetPropertyValue(reo, name), throwExceptionIfNull);

    public static T? Invoke<T>(this ReflectionExtensionsObject reo, string methodName, params object?[] args) =>
        InvokeEx<T>(reo, methodName, false, args);

    public static T? Invoke<T>(this ReflectionExtensionsObject reo, string methodName, Type?[] types, params object?[] args) =>
        InvokeEx<T>(reo, methodName, types, false, args);

    public static T? InvokeEx<T>(this ReflectionExtensionsObject reo, string methodName, bool throwExceptionIfNull, params object?[] args) =>
        Typed<T>(Invoke(reo, methodName, args), throwExceptionIfNull);

    public static T? InvokeEx<T>(this ReflectionExtensionsObject reo, string methodName, Type?[] types, bool throwExceptionIfNull, params object?[] args) =>
        Typed<T>(Invoke(reo, methodName, types, args), throwExceptionIfNull);

    public static T? InvokeConstructor<T>(this Type type, bool throwExceptionIfNull, Type[]? paramTypes = null, object?[]? paramValues = null) =>
        (T?)InvokeConstructor(type, throwExceptionIfNull, paramTypes, paramValues);

    public static T? InvokeConstructor<T>(this Type type, Type[]? paramTypes = null, object?[]? paramValues = null) =>
        (T?)InvokeConstructor(type, false, paramTypes, paramValues);

    private static T? Typed<T>(object? value, bool throwExceptionIfNull)
    {
        if (value is null)
        {
            return throwExceptionIfNull ? throw new NullReferenceException() : default;
        }

        return (T)value;
    }
}
