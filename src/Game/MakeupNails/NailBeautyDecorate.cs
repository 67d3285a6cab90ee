using Motra.Objects;
using Motra.Physics;

namespace Salovy.Game.MakeupNails;

/// <summary>The sticker layer of one nail.</summary>
public class NailBeautyDecorate : ScriptComponent
{
    /// <summary>The sticker surface, named "点击碰撞"; its mesh is the nail's outline.</summary>
    public MeshCollider? MeshData;
    
    public NailBeautyDecorateItem? ItemTemplate;
    
    public Collider? NailCollider;
}
