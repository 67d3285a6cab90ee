using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The filing layer of one nail: a 256² canvas, red where the nail is still rough, that the file stamps into; the
/// nail's shader blends the rough overlay by it.
/// </summary>
public class NailBeautyPolishing : ScriptComponent
{
    public const int CanvasSize = CommonData.RENDERTEXTURE_SIZE;
    public const int SampleStep = 16;

    /// <summary>Its material has "_LerpTex" (the filing canvas) and "_SecondColor".</summary>
    public MeshRenderer? NailRender;

    private Material? material;

    /// <summary>The filing canvas, made at the layer's first enable.</summary>
    public PaintCanvas? NailRenderTexture { get; set; }

    /// <summary>Takes the renderer's own material and gives it a fresh canvas, all rough (opaque red).</summary>
    public void InitMaterial()
    {
        material = NailRender?.Material;
        NailRenderTexture = Utility.CreateRenderTexture(CanvasSize, CanvasSize);
        Utility.CleanTexture(NailRenderTexture, new Color(1f, 0f, 0f, 1f));
        material?.SetTexture(CommonData.NAIL_RENDERTEXTURE, NailRenderTexture.Texture);
    }

    /// <summary>The filed share: of one texel in 16 along each axis, those whose red is below one half.</summary>
    public float CheckCompletePercentage()
    {
        if (NailRenderTexture is not { } canvas)
        {
            return 0f;
        }

        var pixels = canvas.Pixels;
        var samples = 0;
        var filed = 0;
        for (var y = 0; y < canvas.Height; y += SampleStep)
        {
            for (var x = 0; x < canvas.Width; x += SampleStep)
            {
                samples++;
                if (pixels[(y * canvas.Width) + x].R < 128)
                {
                    filed++;
                }
            }
        }

        return samples == 0 ? 0f : filed / (float)samples;
    }

    /// <summary>The closing fade of the rough overlay.</summary>
    public void FinishPolishing() => material?.TweenFade(0f, 0.5f, CommonData.NAIL_SECOND_COLOR);

    protected override void OnEnable()
    {
        if (NailRenderTexture is null)
        {
            InitMaterial();
        }

        NailRender?.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (NailRender is { IsDestroyed: false })
        {
            NailRender.SceneObject.SetActive(false);
        }
    }
}
