using System.Reflection;
using Motra.Objects;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Native;

/// <summary>
/// The second receiver on the native callback object: hands server data-exchange replies, by type and method name, to
/// the module that sent the request. The start-up finds this type by name in the game assembly and attaches it.
/// </summary>
public sealed class NativeMessageHandler : ScriptComponent
{
    public const string ServerDataExchangeTypeName = "Pombel.Product.PqServerDataExchange";
    public const string ServerDataExchangeMethod = "HandleMessageCallback";

    private readonly Dictionary<string, Type> typesDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MethodInfo> methodsDict = new(StringComparer.Ordinal);

    public NativeMessageHandler()
    {
        // The exchange module is optional: without it the callback has nobody to reach.
        if (FindLoadedType(ServerDataExchangeTypeName) is { } exchange)
        {
            typesDict[ServerDataExchangeTypeName] = exchange;
        }
    }

#pragma warning disable CA1707 // the callback name is the native side's wire name
    public void SERVER_DATA_EXCHANGE_CALLBACK(string? text) => InvokeMessageHandler(ServerDataExchangeTypeName, ServerDataExchangeMethod, text);
#pragma warning restore CA1707

    /// <summary>Makes a type reachable by its name; the exchange module registers itself when it is present.</summary>
    public void RegisterType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        typesDict[type.FullName ?? type.Name] = type;
    }

    public void InvokeMessageHandler(string typeName, string methodName, string? text)
    {
        if (!typesDict.TryGetValue(typeName, out var type))
        {
            return;
        }

        var key = typeName + "|" + methodName;
        if (!methodsDict.TryGetValue(key, out var method))
        {
            method = type.GetMethod(methodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (method is null)
            {
                return;
            }

            methodsDict[key] = method;
        }

        try
        {
            method.Invoke(null, text is null ? null : [text]);
        }
        catch (Exception ex)
        {
            ULog.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
        }
    }

    /// <summary>How many methods are cached; a second reply must not look its method up again.</summary>
    internal int CachedMethodCount => methodsDict.Count;

    private static Type? FindLoadedType(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName, throwOnError: false) is { } type)
            {
                return type;
            }
        }

        return null;
    }
}
