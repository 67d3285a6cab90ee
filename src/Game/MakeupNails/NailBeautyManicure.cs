using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails;

/// <summary>The clip layer of one nail: the long nail shown while clipping, switched to the short look by a clip.</summary>
public class NailBeautyManicure : ScriptComponent
{
    public const float SwitchSeconds = 0.2f;

    /// <summary>Its material's "_Switch" goes from 0 (long) to 1 (clipped).</summary>
    public MeshRenderer? NailRenderer;
    
    /// <summary>Where the clipper tip goes when it snaps onto this nail.</summary>
    public Transform? ClipperPosition;
    
    public SceneObject? ClipHideShadow;

    private Action? manicureCallback;

    public bool HasClipped { get; set; }

    public void SetManicureCallback(Action? action) => manicureCallback = action;

    /// <summary>Clips the nail: it counts as clipped at once and reports when its switch to the short look has ended.</summary>
    public void Manicure(float delay)
    {
        HasClipped = true;
        if (NailRenderer?.Material is not { } material)
        {
            manicureCallback?.Invoke();
            return;
        }

        material.TweenFloat(CommonData.NAIL_MANICURE, 1f, SwitchSeconds)
            .SetDelay(delay)
            .OnStart(() =>
            {
                if (ClipHideShadow is { IsDestroyed: false })
                {
                    ClipHideShadow.SetActive(false);
                }
            })
            .OnComplete(() => manicureCallback?.Invoke());
    }

    protected override void OnEnable() => NailRenderer?.SceneObject.SetActive(true);

    protected override void OnDisable()
    {
        if (NailRenderer is { IsDestroyed: false })
        {
            NailRenderer.SceneObject.SetActive(false);
        }
    }
}
