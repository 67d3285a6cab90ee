using Motra.Objects;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation;

/// <summary>A headwear model: which headwear it is and the object that shows it.</summary>
public class SalovyHeadwear : ScriptComponent
{
    public Headwear HeadwearType;
    
    /// <summary>The mesh child, at its fitted local position.</summary>
    public SceneObject? HeadwearObject;
}
