using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The product layer's persistent object, which carries its always-present components.</summary>
public sealed class PqProductEntry : LazyEasyAccess<PqProductEntry>
{
    public const string GlobalObjectName = "[PqProductGlobal]";

    private SceneObject? _globalObj;

    /// <summary>The object, created on first read (and again if something destroyed it), kept across scene loads.</summary>
    public SceneObject GlobalObj
    {
        get
        {
            if (_globalObj is null || _globalObj.IsDestroyed)
            {
                _globalObj = new SceneObject(GlobalObjectName);
                EngineObject.DontDestroyOnLoad(_globalObj);
            }

            return _globalObj;
        }
    }
}
