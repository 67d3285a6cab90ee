using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using Motra.Platform;

namespace Pombel.Orvo.Facade;

/// <summary>
/// Finds and invokes facade targets. Only the named application assemblies are searched, only the classes each lists
/// with <see cref="TethraTargetAttribute"/>, and only their public static methods marked <see cref="TethraAttribute"/>,
/// in declaration order. Hits and misses are cached by key; the cache is thread-safe, so the facade may be called
/// from worker threads too.
/// </summary>
internal sealed class TethraResolver(IReadOnlyCollection<string> searchedAssemblies)
{
    private readonly HashSet<string> searched = new(searchedAssemblies, StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, TethraMethod> methodCache = new(StringComparer.Ordinal);

    public int CachedCount => methodCache.Count;

    public bool IsCached(string key) => methodCache.ContainsKey(key);

    /// <summary>The cache key; generic type arguments are part of it so a generic and a plain overload never share an entry.</summary>
    public static string BuildKey(string asmName, string typeName, string methodName, Type[]? parameterTypes, Type[]? genericTypes)
    {
        var key = new StringBuilder(asmName.Length + typeName.Length + methodName.Length + 32);
        key.Append(asmName).Append('|').Append(typeName).Append('|').Append(methodName).Append('|');
        key.Append(GetArgsKey(parameterTypes));
        if (genericTypes is { Length: > 0 })
        {
            key.Append("|<").Append(JoinNames(genericTypes)).Append('>');
        }

        return key.ToString();
    }

    public static string GetArgsKey(Type[]? types) => types is null || types.Length == 0 ? "()" : JoinNames(types);

    private static string JoinNames(Type[] types)
    {
        var names = new string[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            // A null entry is the caller's fault and raises here, before any lookup.
            var type = types[i];
            names[i] = type.IsGenericParameter ? type.Name : type.FullName ?? "Null";
        }

        return string.Join(',', names);
    }

    public TethraMethod Resolve(string key, string asmName, string typeName, string methodName, Type[]? parameterTypes, Type[]? genericTypes)
    {
        if (methodCache.TryGetValue(key, out var found))
        {
            return found;
        }

        return methodCache.GetOrAdd(key, Search(asmName, typeName, methodName, parameterTypes, genericTypes));
    }

    public object? Invoke(string key, TethraMethod entry, object?[]? args, object? defaultVal) => Invoke(key, entry, args, defaultVal, out _);

    /// <summary>As <see cref="Invoke(string, TethraMethod, object?[], object?)"/>, telling whether the default answered.</summary>
    public object? Invoke(string key, TethraMethod entry, object?[]? args, object? defaultVal, out bool answeredDefault)
    {
        var debug = Application.IsDebugBuild;
        answeredDefault = true;
        if (entry.IsMissing)
        {
            if (debug)
            {
                EngineLog.Info("终端接口不存在，返回默认值:" + defaultVal);
            }

            return defaultVal;
        }

        object? result;
        try
        {
            result = entry.Invoke!(args);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Tethra调用 " + key + " 出现异常");
            EngineLog.Exception(ex);
            if (debug)
            {
                EngineLog.Info("终端接口调用出现异常，返回默认值:" + defaultVal);
            }

            return defaultVal;
        }

        answeredDefault = false;

        // Results may hold secrets and serialising them could fail or change them: name the type only.
        if (debug)
        {
            EngineLog.Info("接口调用成功,返回值:" + (result?.GetType().FullName ?? "null"));
        }

        return result;
    }

    public object? ReflectInvoke(string asmName, string typeName, string methodName, object?[]? args, Type[]? parameterTypes, Type[]? genericTypes, object? defaultVal)
    {
        var key = BuildKey(asmName, typeName, methodName, parameterTypes, genericTypes);
        if (Application.IsDebugBuild)
        {
            EngineLog.Info("正在使用Tethra调用接口：" + key);
        }

        return Invoke(key, Resolve(key, asmName, typeName, methodName, parameterTypes, genericTypes), args, defaultVal);
    }

    private TethraMethod Search(string asmName, string typeName, string methodName, Type[]? parameterTypes, Type[]? genericTypes)
    {
        var assembly = FindAssembly(asmName);
        var type = assembly is null ? null : FindListedType(assembly, typeName);
        if (type is null)
        {
            return TethraMethod.Missing;
        }

        var candidates = type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);
        Array.Sort(candidates, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var candidate in candidates)
        {
            if (candidate.Name != methodName || !candidate.IsDefined(typeof(TethraAttribute), false))
            {
                continue;
            }

            var method = Instantiate(candidate, genericTypes);
            if (method is not null && ParametersMatches(method, parameterTypes))
            {
                return TethraMethod.For(method);
            }
        }

        return TethraMethod.Missing;
    }

    private Assembly? FindAssembly(string asmName)
    {
        if (!searched.Contains(asmName))
        {
            return null;
        }

        foreach (var loaded in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (loaded.GetName().Name == asmName)
            {
                return loaded;
            }
        }

        try
        {
            return Assembly.Load(new AssemblyName(asmName));
        }
        catch (IOException)
        {
            return null;
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }

    private static Type? FindListedType(Assembly assembly, string typeName)
    {
        foreach (var listed in assembly.GetCustomAttributes<TethraTargetAttribute>())
        {
            if (listed.TargetType.FullName == typeName)
            {
                return listed.TargetType;
            }
        }

        return null;
    }

    // A generic candidate is instantiated before its parameters are tested, so a parameter built from its type
    // argument (an Action<T>) fits the concrete type the caller declared.
    private static MethodInfo? Instantiate(MethodInfo candidate, Type[]? genericTypes)
    {
        var wanted = genericTypes?.Length ?? 0;
        if (!candidate.IsGenericMethodDefinition)
        {
            return wanted == 0 ? candidate : null;
        }

        if (wanted != candidate.GetGenericArguments().Length)
        {
            return null;
        }

        try
        {
            return candidate.MakeGenericMethod(genericTypes!);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static bool ParametersMatches(MethodInfo method, Type[]? types)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != (types?.Length ?? 0))
        {
            return false;
        }

        for (var i = 0; i < parameters.Length; i++)
        {
            var declared = parameters[i].ParameterType;
            if (declared.IsByRef || declared.IsPointer || !declared.IsAssignableFrom(types![i]))
            {
                return false;
            }
        }

        return true;
    }
}
