using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>The clip layer of one nail.</summary>
public class NailBeautyManicure : ScriptComponent
{
    /// <summary>Its material's "_Switch" goes from 0 (long) to 1 (clipped).</summary>
    public MeshRenderer? NailRenderer;
    
    /// <summary>Where the clipper tip goes when it snaps onto this nail.</summary>
    public Transform? ClipperPosition;
    
    public SceneObject? ClipHideShadow;
}
