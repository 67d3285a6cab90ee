using System.Linq.Expressions;
using System.Reflection;

namespace Pombel.Orvo.Facade;

/// <summary>
/// A found target with its invoker, compiled once so a warm call costs a delegate call instead of a reflective one;
/// <see cref="Missing"/> records that nothing matched.
/// </summary>
internal sealed class TethraMethod
{
    public static readonly TethraMethod Missing = new(null, null);

    private TethraMethod(MethodInfo? method, Func<object?[]?, object?>? invoke)
    {
        Method = method;
        Invoke = invoke;
    }

    public MethodInfo? Method { get; }

    public Func<object?[]?, object?>? Invoke { get; }

    public bool IsMissing => Method is null;

    public static TethraMethod For(MethodInfo method) => new(method, Compile(method));

    private static Func<object?[]?, object?> Compile(MethodInfo method)
    {
        var args = Expression.Parameter(typeof(object?[]), "args");
        var parameters = method.GetParameters();
        var values = new Expression[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            // A missing or mistyped argument fails inside the guarded call, as a reflective call would.
            values[i] = Expression.Convert(Expression.ArrayIndex(args, Expression.Constant(i)), parameters[i].ParameterType);
        }

        Expression call = Expression.Call(method, values);
        call = method.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        return Expression.Lambda<Func<object?[]?, object?>>(call, args).Compile();
    }
}
