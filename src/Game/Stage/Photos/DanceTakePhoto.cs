using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Photos;

/// <summary>
/// Turns what the stage's photo camera sees into photos: whole at a size (optionally saved to the album), or a
/// rectangle cut out of a screen-sized rendering. Photos render into one kept target, made again only when a photo of
/// another size is asked for: making a target costs a GPU allocation and a clear on the snap's own frame, which is
/// already the slowest of the dance. The target goes with this component.
/// </summary>
public class DanceTakePhoto : ScriptComponent
{
    public Camera? TakePhotoCamera;

    private RenderTarget? target;

    /// <summary>The target the photos render into, once one was taken (a test's view of the reuse).</summary>
    internal RenderTarget? Target => target;

    /// <summary>A photo of the whole camera view at <paramref name="size"/> pixels, saved to the album on request.</summary>
    public Sprite TakePhoto(Vector2 size, bool needSave)
    {
        EngineLog.Info("TakeSize" + size);
        var width = Math.Max(1, (int)size.X);
        var height = Math.Max(1, (int)size.Y);
        var texture = Render(width, height, new RectInt(0, 0, width, height));
        if (needSave)
        {
            PlayerStorageData.SavePhoto(texture);
        }

        return Sprite.Create(texture);
    }

    /// <summary>
    /// The part of a screen-sized rendering whose lower-left corner is <paramref name="starpPoint"/> (screen pixels,
    /// origin lower left), clipped to the screen; null (logged) when nothing of it lies on the screen.
    /// </summary>
    public Sprite? TakePhotoRegion(Vector2 starpPoint, Vector2 size)
    {
        var screenW = Math.Max(1, Screen.Width);
        var screenH = Math.Max(1, Screen.Height);
        var region = ClipToScreen(starpPoint, size, screenW, screenH);
        if (region is not { } r)
        {
            EngineLog.Warning($"DanceTakePhoto: the region at {starpPoint} of {size} lies outside the {screenW}x{screenH} screen; no photo");
            return null;
        }

        return Sprite.Create(Render(screenW, screenH, r));
    }

    /// <summary>The pixel rectangle of a screen region after truncation and clipping, or null when it is empty.</summary>
    public static RectInt? ClipToScreen(Vector2 start, Vector2 size, int screenWidth, int screenHeight)
    {
        var x0 = Math.Max(0, (int)start.X);
        var y0 = Math.Max(0, (int)start.Y);
        var x1 = Math.Min(screenWidth, (int)start.X + (int)size.X);
        var y1 = Math.Min(screenHeight, (int)start.Y + (int)size.Y);
        return x1 > x0 && y1 > y0 ? new RectInt(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>Cuts a region out of a read-back whose row 0 is the bottom row; the result keeps that order.</summary>
    public static Texture2D Cut(Texture2D full, RectInt region)
    {
        if (region.X == 0 && region.Y == 0 && region.Width == full.Width && region.Height == full.Height)
        {
            return full;
        }

        // Every pixel is copied in below, and the texture takes the array as it is: one array for the cut, not three.
        var source = full.PixelSpan;
        var pixels = GC.AllocateUninitializedArray<Color32>(region.Width * region.Height);
        for (var row = 0; row < region.Height; row++)
        {
            source.Slice(((region.Y + row) * full.Width) + region.X, region.Width).CopyTo(pixels.AsSpan(row * region.Width, region.Width));
        }

        var texture = new Texture2D(1, 1) { Name = "Photo" };
        texture.AdoptPixels(region.Width, region.Height, pixels);
        texture.Apply();
        return texture;
    }

    protected override void OnDestroy()
    {
        if (target is not null)
        {
            DestroyImmediate(target);
            target = null;
        }

        base.OnDestroy();
    }

    private Texture2D Render(int width, int height, RectInt region)
    {
        if (target is null || target.IsDestroyed || target.Width != width || target.Height != height)
        {
            if (target is { IsDestroyed: false } old)
            {
                DestroyImmediate(old);
            }

            target = new RenderTarget(width, height) { Name = "PhotoTarget" };
        }

        var camera = TakePhotoCamera;
        if (camera is not null)
        {
            camera.TargetTexture = target;
            try
            {
                camera.Render();
            }
            finally
            {
                camera.TargetTexture = null;
            }
        }

        var full = target.ReadPixels();
        var photo = Cut(full, region);
        if (!ReferenceEquals(photo, full))
        {
            Destroy(full);
        }

        photo.Name = "Photo";
        return photo;
    }
}
