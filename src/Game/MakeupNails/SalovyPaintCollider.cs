using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>Marks the object that receives the baked head collider of the painted face.</summary>
public class SalovyPaintCollider : ScriptComponent
{
    /// <summary>The renderer whose face the make-up tools' rays paint.</summary>
    public SkinnedMeshRenderer? HeadRenderer;
}
