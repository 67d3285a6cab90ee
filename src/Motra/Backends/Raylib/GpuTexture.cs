using Motra.Mathematics;
using Motra.Rendering;
using Raylib_cs;
using EngineTexture = Motra.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// The GPU copy of a CPU texture. Rows go up as they are (row 0 at the bottom is also the GPU's first row, v = 0),
/// and later changes upload only the texture's dirty region. Owns and unloads the native texture once.
/// </summary>
internal sealed class GpuTexture : IDisposable
{
    private Raylib_cs.Texture2D native;
    private int version = int.MinValue;
    private FilterMode filter;
    private TextureWrapMode wrap;
    private bool disposed;
    private Color32[] staging = [];

    public GpuTexture(EngineTexture source)
    {
        Upload(source);
    }

    public Raylib_cs.Texture2D Native => native;

    /// <summary>Brings the GPU copy up to date with <paramref name="source"/> after its last Apply.</summary>
    public void Sync(EngineTexture source)
    {
        if (source.Width != native.Width || source.Height != native.Height)
        {
            RL.UnloadTexture(native);
            Upload(source);
            return;
        }

        if (source.Version != version)
        {
            // An Apply with nothing marked dirty still means "the pixels changed" (written straight into the span):
            // send them all rather than keep a stale copy.
            version = source.Version;
            UploadRegion(source, source.IsDirty ? source.DirtyRegion ?? (0, 0, source.Width, source.Height) : (0, 0, source.Width, source.Height));
            source.ClearDirty();
        }

        ApplySampling(source);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.UnloadTexture(native);
    }

    private unsafe void Upload(EngineTexture source)
    {
        fixed (Color32* p = source.PixelSpan)
        {
            var id = Rlgl.LoadTexture(p, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            native = new Raylib_cs.Texture2D { Id = id, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        version = source.Version;
        source.ClearDirty();
        filter = (FilterMode)(-1);
        ApplySampling(source);
    }

    private unsafe void UploadRegion(EngineTexture source, (int X, int Y, int Width, int Height) region)
    {
        var x0 = Math.Clamp(region.X, 0, source.Width);
        var y0 = Math.Clamp(region.Y, 0, source.Height);
        var x1 = Math.Clamp(region.X + region.Width, 0, source.Width);
        var y1 = Math.Clamp(region.Y + region.Height, 0, source.Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var w = x1 - x0;
        var h = y1 - y0;
        var pixels = source.PixelSpan;
        if (w == source.Width)
        {
            fixed (Color32* p = pixels.Slice(y0 * source.Width, w * h))
            {
                Rlgl.UpdateTexture(native.Id, 0, y0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
            }
        }
        else
        {
            // The texture keeps its staging buffer: a painting tool uploads a stamp's rectangle on every drag event.
            if (staging.Length < w * h)
            {
                staging = new Color32[Math.Max(w * h, staging.Length * 2)];
            }

            var buffer = staging;
            for (var y = 0; y < h; y++)
            {
                pixels.Slice(((y0 + y) * source.Width) + x0, w).CopyTo(buffer.AsSpan(y * w, w));
            }

            fixed (Color32* p = buffer)
            {
                Rlgl.UpdateTexture(native.Id, x0, y0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
            }
        }

        if (native.Mipmaps > 1)
        {
            RL.GenTextureMipmaps(ref native);
        }
    }

    private void ApplySampling(EngineTexture source)
    {
        if (source.FilterMode == filter && source.WrapMode == wrap)
        {
            return;
        }

        filter = source.FilterMode;
        wrap = source.WrapMode;
        if (filter == FilterMode.Trilinear && native.Mipmaps <= 1)
        {
            RL.GenTextureMipmaps(ref native);
        }

        RL.SetTextureFilter(native, filter switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        RL.SetTextureWrap(native, wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
