using Motra.Platform;

namespace Pombel.Orvo.Facade;

/// <summary>
/// One wrapper's fixed call: its key is built once and its target looked up once, so a warm call only packs the
/// arguments and invokes the compiled target.
/// </summary>
public sealed class TethraCallSite
{
    private readonly string asmName;
    private readonly string typeName;
    private readonly string methodName;
    private readonly Type[]? parameterTypes;
    private readonly Type[]? genericTypes;
    private TethraMethod? entry;

    public TethraCallSite(string asmName, string typeName, string methodName, Type[]? parameterTypes = null, Type[]? genericTypes = null)
    {
        this.asmName = asmName;
        this.typeName = typeName;
        this.methodName = methodName;
        this.parameterTypes = parameterTypes;
        this.genericTypes = genericTypes;
        Key = TethraResolver.BuildKey(asmName, typeName, methodName, parameterTypes, genericTypes);
    }

    public string Key { get; }

    public object? Invoke(object?[]? args, object? defaultVal)
    {
        if (Application.IsDebugBuild)
        {
            EngineLog.Info("正在使用Tethra调用接口：" + Key);
        }

        return Tethra.Resolver.Invoke(Key, Resolve(), args, defaultVal);
    }

    internal TethraMethod Resolve()
    {
        var found = Volatile.Read(ref entry);
        if (found is null)
        {
            found = Tethra.Resolver.Resolve(Key, asmName, typeName, methodName, parameterTypes, genericTypes);
            Volatile.Write(ref entry, found);
        }

        return found;
    }
}
