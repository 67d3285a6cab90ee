namespace Pombel.Orvo;

/// <summary>A singleton component placed in a scene; <see cref="Ins"/> never creates one.</summary>
public abstract class MonoSingleton<T> : LegitSingletonBase<T>
    where T : MonoSingleton<T>
{
    public static T? Ins => Live;
}
