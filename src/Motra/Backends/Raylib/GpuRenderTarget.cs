using Motra.Mathematics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>A native render texture (colour and depth) for one engine render target. Owns and unloads it once.</summary>
internal sealed class GpuRenderTarget : IDisposable
{
    private bool disposed;

    public GpuRenderTarget(int width, int height)
    {
        Native = RL.LoadRenderTexture(width, height);
        if (Native.Id == 0)
        {
            throw new InvalidOperationException($"could not create a {width}x{height} render target");
        }

        RL.SetTextureFilter(Native.Texture, TextureFilter.Bilinear);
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
            var pixels = new Color32[Width * Height];
            new ReadOnlySpan<Color32>(data, pixels.Length).CopyTo(pixels);
            return GpuRows.ToEngineRows(pixels, Width, Height, GpuRows.RenderTargetReadBackIsTopDown);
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
