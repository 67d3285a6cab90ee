using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Copying and destroying through any engine object, so callers need not name the engine's statics.</summary>
public static class MotraEngineObjectExtensions
{
    /// <summary>A copy named exactly like the source, without the engine's copy suffix.</summary>
    public static T DoInstantiate<T>(this EngineObject self, T source)
        where T : EngineObject
    {
        var copy = EngineObject.Instantiate(source);
        copy.Name = source.Name;
        return copy;
    }

    public static T DoInstantiate<T>(this EngineObject self, T source, Transform parent, bool worldPositionStays)
        where T : EngineObject
    {
        var copy = EngineObject.Instantiate(source, parent, worldPositionStays);
        copy.Name = source.Name;
        return copy;
    }

    /// <summary>At the end of the frame while the program runs; at once outside play.</summary>
    public static void DoDestroy(this EngineObject self, EngineObject target)
    {
        if (Application.IsPlaying)
        {
            EngineObject.Destroy(target);
        }
        else
        {
            EngineObject.DestroyImmediate(target);
        }
    }

    [Obsolete("pleease use DoDestroy")]
    public static void DoDestory(this EngineObject self, EngineObject target) => DoDestroy(self, target);

    public static void DestorySceneObject(this EngineObject self) =>
        DoDestroy(self, self is Behaviour behaviour ? behaviour.SceneObject : self);
}
