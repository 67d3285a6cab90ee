using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>
/// A texture cameras can draw into. Its pixels can be read back to the CPU with <see cref="ReadPixels"/>; headless,
/// the target only keeps its size and whatever was copied into it.
/// </summary>
public sealed class RenderTarget : Texture
{
    public RenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a render target needs a positive size");
        }

        TargetWidth = width;
        TargetHeight = height;
        Name = "RenderTarget";
        CpuPixels = new Color32[width * height];
    }

    public override int Width => TargetWidth;

    public override int Height => TargetHeight;

    /// <summary>The last read-back (row 0 at the bottom); the GPU backend refreshes it on <see cref="ReadPixels"/>.</summary>
    internal Color32[] CpuPixels { get; }

    /// <summary>Set by the GPU backend to fetch the target's pixels (row 0 at the bottom).</summary>
    internal Func<RenderTarget, Color32[]>? ReadBack { get; set; }

    private int TargetWidth { get; }

    private int TargetHeight { get; }

    /// <summary>Copies the target into a new CPU texture.</summary>
    public Texture2D ReadPixels()
    {
        // A read-back from the GPU is a fresh array of its own: the texture takes it as it is. A photo is a few
        // megabytes, and each array more on the snap's frame is a large-object allocation the collector must pay for.
        var pixels = ReadBack is { } read ? read(this) : (Color32[])CpuPixels.Clone();
        var tex = new Texture2D(1, 1) { Name = Name };
        tex.AdoptPixels(Width, Height, pixels);
        tex.Apply();
        return tex;
    }
}
