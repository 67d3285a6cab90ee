using Motra.Mathematics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>A native render texture (colour and depth) for one engine render target. Owns and unloads it once.</summary>
internal sealed class GpuRenderTarget : IDisposable
{
    private bool disposed;

    public unsafe GpuRenderTarget(int width, int height)
    {
        // It may be made in the middle of drawing into another target (a material sampling this one), and making
        // it binds framebuffers, so the binding and the viewport are put back afterwards.
        Rlgl.DrawRenderBatchActive();
        var viewport = stackalloc int[4];
        var framebuffer = 0;
        NativeGl.GetIntegerv(NativeGl.ViewportParameter, viewport);
        NativeGl.GetIntegerv(NativeGl.FramebufferBindingParameter, &framebuffer);
        Native = RL.LoadRenderTexture(width, height);
        if (Native.Id == 0)
        {
            throw new InvalidOperationException($"could not create a {width}x{height} render target");
        }

        RL.SetTextureFilter(Native.Texture, TextureFilter.Bilinear);

        // A new GPU texture holds whatever the driver left there; a new target starts transparent, as it does headless.
        var scissor = NativeGl.IsEnabled(NativeGl.ScissorTest) != 0;
        Rlgl.DisableScissorTest();
        Rlgl.EnableFramebuffer(Native.Id);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (scissor)
        {
            Rlgl.EnableScissorTest();
        }

        if (framebuffer != 0)
        {
            Rlgl.EnableFramebuffer((uint)framebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }

        Rlgl.Viewport(viewport[0], viewport[1], viewport[2], viewport[3]);
    }

    public RenderTexture2D Native { get; }

    public int Width => Native.Texture.Width;

    public int Height => Native.Texture.Height;

    /// <summary>The target's pixels, row 0 at the bottom.</summary>
    public unsafe Color32[] ReadPixels()
    {
        Rlgl.DrawRenderBatchActive();
        var data = Rlgl.ReadTexturePixels(Native.Texture.Id, Width, Height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            // Copied once, each row straight into its engine place: no cleared array first, no second one to turn it over.
            var (width, height) = (Width, Height);
            var pixels = GC.AllocateUninitializedArray<Color32>(width * height);
            var source = new ReadOnlySpan<Color32>(data, pixels.Length);
            for (var y = 0; y < height; y++)
            {
                var to = GpuRows.RenderTargetReadBackIsTopDown ? height - 1 - y : y;
                source.Slice(y * width, width).CopyTo(pixels.AsSpan(to * width, width));
            }

            return pixels;
        }
        finally
        {
            RL.MemFree(data);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.UnloadRenderTexture(Native);
    }
}
