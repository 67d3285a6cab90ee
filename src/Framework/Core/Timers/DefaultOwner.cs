using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>The hidden object that owns timers and routines started without an owner; never destroyed.</summary>
internal static class DefaultOwner
{
    public const string Name = "TimerSystemRefObj";

    public static SceneObject Create()
    {
        var obj = new SceneObject(Name) { HideFlags = HideFlags.HideAndDontSave };
        EngineObject.DontDestroyOnLoad(obj);
        return obj;
    }
}
