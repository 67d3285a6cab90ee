using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// A singleton component created on first access, on an object of its own named after the class with
/// "(LazyMonoSingleton)". A class that must survive scene loads marks (and may rename) its object in OnAwake.
/// </summary>
public abstract class LazyMonoSingleton<T> : LegitSingletonBase<T>
    where T : LazyMonoSingleton<T>
{
    /// <summary>The instance, created when there is none; null (with an error) when the engine is not running.</summary>
    public static T? Ins
    {
        get
        {
            if (!Application.IsPlaying)
            {
                ULog.Error("请勿在Editor模式下尝试访问LazyMonoSingleton!");
                return null;
            }

            if (Live is null)
            {
                new SceneObject(typeof(T).Name + "(LazyMonoSingleton)").AddComponent(typeof(T));
            }

            return Live;
        }
    }

    /// <summary>The instance for callers that cannot go on without one.</summary>
    internal static T Require() => Ins ?? throw new InvalidOperationException(typeof(T).Name + " needs a running engine");
}
