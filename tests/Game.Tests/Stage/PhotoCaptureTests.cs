using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Pose;

namespace Game.Tests.Stage;

public sealed class PhotoCaptureTests
{
    [Fact]
    public void The_frame_region_starts_at_the_lower_left_corner_whatever_the_corner_order()
    {
        // Upper-left and lower-right corners of a frame centred on a 768-line screen.
        var (start, size) = TakePosePhoto.FrameRegion(new Vector3(533f, 594f, 0f), new Vector3(833f, 174f, 0f));
        Assert.Equal(new Vector2(533f, 174f), start);
        Assert.Equal(new Vector2(300f, 420f), size);
        Assert.Equal(768f / 2f - (size.Y / 2f), start.Y);
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 40f, 10, 20, 30, 40)]
    [InlineData(-10f, -5f, 30f, 40f, 0, 0, 20, 35)]
    [InlineData(90f, 90f, 30f, 40f, 90, 90, 10, 10)]
    public void A_region_is_truncated_and_clipped_to_the_screen(float x, float y, float w, float h, int rx, int ry, int rw, int rh) =>
        Assert.Equal(new RectInt(rx, ry, rw, rh), DanceTakePhoto.ClipToScreen(new Vector2(x, y), new Vector2(w, h), 100, 100));

    [Theory]
    [InlineData(120f, 10f)]
    [InlineData(10f, -50f)]
    [InlineData(10f, 10f)]
    public void A_region_off_the_screen_or_empty_gives_no_photo(float x, float y)
    {
        var size = x == 10f && y == 10f ? Vector2.Zero : new Vector2(20f, 20f);
        Assert.Null(DanceTakePhoto.ClipToScreen(new Vector2(x, y), size, 100, 100));
    }

    [Fact]
    public void A_cut_keeps_the_rows_bottom_up_so_the_photo_stands_upright()
    {
        var full = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                full.SetPixel(x, y, new Color32((byte)(x * 10), (byte)(y * 10), 0, 255));
            }
        }

        var cut = DanceTakePhoto.Cut(full, new RectInt(1, 2, 2, 2));
        Assert.Equal((2, 2), (cut.Width, cut.Height));
        Assert.Equal(new Color32(10, 20, 0, 255), cut.GetPixel(0, 0));
        Assert.Equal(new Color32(20, 30, 0, 255), cut.GetPixel(1, 1));
    }

    /// <summary>
    /// A photo is taken on the frame of the snap: read back from the GPU it must cost that frame one picture's worth of
    /// memory (each array more of a few megabytes is a large object the collector pays for there), and still show
    /// what the camera saw, upright, and the cut of a region the same pixels as the whole.
    /// </summary>
    [DisplayFact]
    public void A_photo_read_back_from_the_window_costs_one_picture_of_memory_and_stands_upright()
    {
        using var host = WindowHost.Start(nameof(A_photo_read_back_from_the_window_costs_one_picture_of_memory_and_stands_upright));
        var camera = new SceneObject("photo camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Enabled = false;
        var top = new SceneObject("top half");
        top.Transform.Position = new Vector3(0f, 0.5f, 0f);
        top.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad(8f, 1f);
        top.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Color = new Color(1f, 0f, 0f) };
        var photographer = new SceneObject("photographer").AddComponent<DanceTakePhoto>();
        photographer.TakePhotoCamera = camera;
        host.Step();
        _ = photographer.TakePhoto(new Vector2(480f, 270f), needSave: false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var photo = photographer.TakePhoto(new Vector2(480f, 270f), needSave: false).Texture!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var picture = 480L * 270 * 4;
        Assert.True(allocated < picture * 1.25, $"a {picture} B photo allocated {allocated} B");

        // Row 0 is the bottom: red above, black below.
        Assert.Equal(new Color32(255, 0, 0, 255), photo.GetPixel(240, 200));
        Assert.Equal(new Color32(0, 0, 0, 255), photo.GetPixel(240, 70));
        var cut = DanceTakePhoto.Cut(photo, new RectInt(100, 50, 200, 180));
        for (var y = 0; y < cut.Height; y += 17)
        {
            for (var x = 0; x < cut.Width; x += 13)
            {
                Assert.Equal(photo.GetPixel(100 + x, 50 + y), cut.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Photos_of_one_size_render_into_one_kept_target_that_goes_with_the_photographer()
    {
        using var host = HeadlessHost.Start(nameof(Photos_of_one_size_render_into_one_kept_target_that_goes_with_the_photographer));
        var camera = new SceneObject("photo camera").AddComponent<Camera>();
        var photographer = new SceneObject("photographer").AddComponent<DanceTakePhoto>();
        photographer.TakePhotoCamera = camera;
        host.Step();

        var first = photographer.TakePhoto(new Vector2(64f, 36f), needSave: false);
        var target = photographer.Target;
        var second = photographer.TakePhoto(new Vector2(64f, 36f), needSave: false);
        Assert.NotNull(target);
        Assert.Same(target, photographer.Target);
        Assert.False(target!.IsDestroyed);
        Assert.Null(camera.TargetTexture);

        // Each photo is a picture of its own, not a view of the kept target.
        Assert.NotSame(first.Texture, second.Texture);
        Assert.Equal((64, 36), (second.Texture!.Width, second.Texture.Height));

        // Another size needs another target; the old one is let go at once.
        photographer.TakePhoto(new Vector2(32f, 32f), needSave: false);
        Assert.True(target.IsDestroyed);
        var resized = photographer.Target!;
        Assert.Equal((32, 32), (resized.Width, resized.Height));

        EngineObject.DestroyImmediate(photographer.SceneObject);
        Assert.True(resized.IsDestroyed);
    }
}
