using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Stage.Lottery;

/// <summary>Gives its egg a colour drawn from the list each time the egg shows.</summary>
public sealed class RangeEggMaterial : ScriptComponent
{
    public List<Material> EggMaterialList = [];
    public SkinnedMeshRenderer? SkinnedMeshRenderer;
    public Renderer? MeshRenderer;

    public void Init()
    {
        var target = (Renderer?)SkinnedMeshRenderer ?? MeshRenderer;
        if (target is null || EggMaterialList.Count == 0)
        {
            return;
        }

        target.SharedMaterial = EggMaterialList[LotteryManage.Random.Next(0, EggMaterialList.Count)];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }
}
