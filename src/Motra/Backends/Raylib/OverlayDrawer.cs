using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// Screen-space drawing over the 3D scene, inside the letterboxed viewport: UI commands first, the immediate-mode
/// GUI on top. Coordinates given to the native 2D calls are viewport pixels with the origin at the top-left.
/// </summary>
internal sealed class OverlayDrawer : IDisposable
{
    private readonly GpuCache cache;
    private Letterbox box;

    public OverlayDrawer(GpuCache cache)
    {
        this.cache = cache;
    }

    public void Begin(Letterbox viewport, int bottom)
    {
        box = viewport;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, bottom, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, viewport.Width, viewport.Height, 0, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void DrawUi()
    {
        _ = cache;
    }

    public void DrawGui()
    {
    }

    /// <summary>Flushes and gives the whole window back, as the library expects it when the frame ends.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, w, h, 0, -1, 1));
        _ = box;
    }

    public void Dispose()
    {
    }
}
