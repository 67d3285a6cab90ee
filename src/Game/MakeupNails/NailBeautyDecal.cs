using Motra.Objects;
using Motra.Physics;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails;

/// <summary>The pattern layer of one nail: the chosen pattern picture on its material.</summary>
public class NailBeautyDecal : ScriptComponent
{
    /// <summary>Its material has "_Flower" (the pattern).</summary>
    public MeshRenderer? NailRender;
    
    /// <summary>The pattern pictures, indexed by the pattern's value.</summary>
    public Texture[] DecalTexture = [];
    
    public Collider? NailCollider;

    /// <summary>The pattern shown, <see cref="NailDecalType.None"/> before the first.</summary>
    public NailDecalType CurrentDecal { get; private set; } = NailDecalType.None;

    /// <summary>Shows pattern <paramref name="type"/>; one without a picture (a short list from a bundle) is logged and changes nothing.</summary>
    public void SetDecal(NailDecalType type)
    {
        var index = (int)type;
        if (index < 0 || index >= DecalTexture.Length || DecalTexture[index] is null)
        {
            EngineLog.Warning($"NailBeautyDecal: no picture for pattern {type} ({DecalTexture.Length} pictures)");
            return;
        }

        NailRender?.Material?.SetTexture(CommonData.NAIL_DECAL_TEXTURE, DecalTexture[index]);
        CurrentDecal = type;
    }

    protected override void OnEnable() => SetCollider(true);

    protected override void OnDisable() => SetCollider(false);

    private void SetCollider(bool on)
    {
        if (NailCollider is { IsDestroyed: false })
        {
            NailCollider.Enabled = on;
        }
    }
}
