using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The colour layer of one nail: a 64² canvas over the nail's base colour that the enamel brush paints, and the fades
/// and pulse that change only the base colour's alpha.
/// </summary>
public class NailBeautyColoring : ScriptComponent
{
    public const int CanvasSize = CommonData.NAIL_RENDERTEXTURE_SIZE;

    /// <summary>Its material has "_FirstColor" and "_SecondTex" (the colour canvas).</summary>
    public MeshRenderer? NailRenderer;
    
    /// <summary>The paint target, named "涂指甲".</summary>
    public Collider? NailCollider;

    /// <summary>The colour canvas, made at the layer's first enable; none before.</summary>
    public PaintCanvas? Canvas { get; private set; }

    private Material? Material => NailRenderer?.Material;

    public void HideNail() => Fade(0.3f, 0.5f);

    public void ShowNail() => Fade(1f, 0.5f);

    /// <summary>The painting hint: the base colour's alpha pulses down to one half and back without end.</summary>
    public void TipNail()
    {
        if (Material is { } m)
        {
            m.TweenFade(0.5f, 0.4f, CommonData.NAIL_FIRST_COLOR).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>Ends the pulse and any fade of this material, back to full alpha.</summary>
    public void StopTipNail()
    {
        if (Material is { } m)
        {
            Tween.Kill(m);
            m.TweenFade(1f, 0.1f, CommonData.NAIL_FIRST_COLOR);
        }
    }

    /// <summary>A copy of the canvas the caller owns, or none when the layer was never enabled.</summary>
    public Texture2D? GetNailTexture() => Canvas is null ? null : Utility.ConvertRenderTextureToTexture(Canvas);

    protected override void OnEnable()
    {
        if (Canvas is null && Material is { } m)
        {
            Canvas = Utility.CreateRenderTexture(CanvasSize, CanvasSize);
            Utility.CleanTexture(Canvas, m.GetColor(CommonData.NAIL_FIRST_COLOR).WithAlpha(0f));
            m.SetTexture(CommonData.NAIL_SECOND_TEXTURE, Canvas.Texture);
        }

        SetCollider(true);
    }

    protected override void OnDisable() => SetCollider(false);

    private void SetCollider(bool on)
    {
        if (NailCollider is { IsDestroyed: false })
        {
            NailCollider.Enabled = on;
        }
    }

    private void Fade(float alpha, float seconds)
    {
        if (Material is { } m)
        {
            m.TweenFade(alpha, seconds, CommonData.NAIL_FIRST_COLOR);
        }
    }
}
