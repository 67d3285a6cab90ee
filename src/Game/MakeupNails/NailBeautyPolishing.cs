using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>The filing layer of one nail.</summary>
public class NailBeautyPolishing : ScriptComponent
{
    /// <summary>Its material has "_LerpTex" (the filing canvas) and "_SecondColor".</summary>
    public MeshRenderer? NailRender;
}
