/*
 * Maps an engine blend mode to rlgl state, through a library preset or through custom factors,
 * which must be set before the custom mode that applies them.
 */
using Raylib_cs;
using EngineBlend = Motra.Rendering.BlendMode;

namespace Motra.Backends.Raylib;

/// <summary>Sets the GPU blend equation for an engine blend mode.</summary>
internal static class BlendState
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int DstColor = 0x0306;
    private const int FuncAdd = 0x8006;

    public static void Apply(EngineBlend mode)
    {
        switch (mode)
        {
            case EngineBlend.Additive:
                Rlgl.SetBlendMode(BlendMode.Additive);
                break;
            case EngineBlend.Multiply:
                // Colour becomes source times target: 0.5 over 0.8 gives 0.4, and white changes
                // nothing.
                Rlgl.SetBlendFactors(DstColor, Zero, FuncAdd);
                Rlgl.SetBlendMode(BlendMode.Custom);
                break;
            case EngineBlend.Premultiplied:
                Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                break;
            case EngineBlend.PaintOver:
                // Alpha's source factor is One so coverage builds up: 0.5 over 0.5 gives 0.75,
                // where SrcAlpha would give 0.5.
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                break;
            default:
                // A mode without its own case blends as plain alpha.
                Rlgl.SetBlendMode(BlendMode.Alpha);
                break;
        }
    }
}
