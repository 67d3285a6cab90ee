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
    private int defaultNoted;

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

    public object? Invoke(object?[]? args, object? defaultVal) => Call(args, defaultVal, out _);

    /// <summary>
    /// The call of a wrapper with a value result. A missing or failing target answers <paramref name="defaultValue"/>
    /// (the wrapper's own default) rather than a null-reference error in the caller, which cannot know that a service
    /// is absent; the first such answer of this wrapper is logged, later ones are not, so a polled wrapper does not
    /// flood the log. A result of another type still raises an invalid-cast error: that is a wrong target, not an
    /// absent one.
    /// </summary>
    public T Value<T>(object?[]? args, T defaultValue = default)
        where T : struct
    {
        var result = Call(args, defaultValue, out var answeredDefault);
        if (answeredDefault || result is null)
        {
            if (Interlocked.Exchange(ref defaultNoted, 1) == 0)
            {
                EngineLog.Warning("Tethra: " + Key + " gave no value; the wrapper answers its default " + defaultValue);
            }

            return defaultValue;
        }

        return (T)result;
    }

    /// <summary>
    /// The call of a generic wrapper, whose type argument may be a value type: a missing or failing target answers
    /// <paramref name="defaultValue"/> instead of a null-reference error from unboxing nothing.
    /// </summary>
    public T? Result<T>(object?[]? args, T? defaultValue = default)
    {
        var result = Call(args, null, out var answeredDefault);
        return answeredDefault || result is null ? defaultValue : (T)result;
    }

    private object? Call(object?[]? args, object? defaultVal, out bool answeredDefault)
    {
        if (Application.IsDebugBuild)
        {
            EngineLog.Info("正在使用Tethra调用接口：" + Key);
        }

        return Tethra.Resolver.Invoke(Key, Resolve(), args, defaultVal, out answeredDefault);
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
