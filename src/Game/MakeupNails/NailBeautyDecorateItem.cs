using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>One placed sticker.</summary>
public class NailBeautyDecorateItem : ScriptComponent
{
    /// <summary>Its material's main texture is the sticker picture.</summary>
    public MeshRenderer? ItemRender;
    
    public MeshFilter? MeshData;
}
