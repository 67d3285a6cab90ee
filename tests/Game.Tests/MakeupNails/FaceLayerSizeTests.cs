using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// A head whose three face layers differ in size, as a downloaded package may bring them: each canvas takes its own
/// layer's width and height, strokes land under the tip at the brush's size in that canvas's pixels, and the saved
/// pictures keep each size.
/// </summary>
public sealed class FaceLayerSizeTests
{
    private static readonly (string Layer, int Width, int Height)[] Sizes =
    [
        (BeautyCharacterMakeup.EyeShadowLayer, 32, 32),
        (BeautyCharacterMakeup.LipstickLayer, 128, 128),
        (BeautyCharacterMakeup.BlusherLayer, 256, 128),
    ];

    [Fact]
    public void Each_canvas_is_an_exact_copy_of_its_own_layer_and_each_saved_picture_keeps_its_size()
    {
        using var host = HeadlessHost.Start();
        var face = UnequalFace();
        face.Makeup.Enabled = true;
        host.Step();

        foreach (var (layer, width, height) in Sizes)
        {
            var canvas = face.Makeup.CanvasOf(layer)!;
            Assert.Equal((width, height), (canvas.Width, canvas.Height));
            Assert.Equal(Pattern("face", width, height, 40).GetPixels32(), canvas.Pixels.ToArray());
        }

        // A stroke on the widest layer, then the save: every picture at its own size, the stroke where it was laid.
        var (blusher, _) = ToolTests.Tool<MakeupUIItemBlusher>(face, MakeupStep.腮红);
        var finished = Pattern("腮红01", 256, 128, 200);
        blusher.SetBlusherTexture(finished);
        host.Step();
        ToolTests.Drag(blusher, FaceFixture.FacePoint(0.25f, 0.5f));

        var record = new CharacterData { CharacterType = Character.Pimi };
        CommonData.CurrentCharacter = record;
        face.Makeup.SaveMakeupData();
        PictureFiles.Flush();
        var saved = new[] { record.ReadEyeShadowTexture(), record.ReadLipstickTexture(), record.ReadBlusherTexture() };
        for (var k = 0; k < Sizes.Length; k++)
        {
            Assert.NotNull(saved[k]);
            Assert.Equal((Sizes[k].Width, Sizes[k].Height), (saved[k]!.Width, saved[k]!.Height));
        }

        Assert.Equal(finished.GetPixel(64, 64), saved[2]!.GetPixel(64, 64));
        Assert.Equal(Pattern("face", 256, 128, 40).GetPixel(200, 64), saved[2]!.GetPixel(200, 64));
    }

    /// <summary>
    /// One stroke at the face point (u, v): the stamp's side is the tool picture's size times the brush scale in canvas
    /// pixels, and inside it canvas pixel (x, y) shows the picture's texel (x, y), counted from the canvas's corner (the
    /// picture's edge repeating past it); outside it the layer is untouched.
    /// </summary>
    [Theory]
    [InlineData(MakeupStep.口红, 128, 128, 0.5f, 0.5f)]
    [InlineData(MakeupStep.口红, 512, 512, 0.5f, 0.5f)]
    [InlineData(MakeupStep.口红, 16, 16, 0.7f, 0.3f)]
    [InlineData(MakeupStep.眼影, 32, 32, 0.5f, 0.5f)]
    [InlineData(MakeupStep.腮红, 256, 128, 0.25f, 0.5f)]
    [InlineData(MakeupStep.腮红, 128, 128, 0.75f, 0.5f)]
    public void A_stroke_uncovers_the_tools_picture_texel_for_pixel_at_the_brush_size_in_its_own_canvas(MakeupStep step, int toolWidth, int toolHeight, float u, float v)
    {
        using var host = HeadlessHost.Start();
        var face = UnequalFace();
        face.Makeup.Enabled = true;
        host.Step();
        var picture = Pattern(step + "01", toolWidth, toolHeight, 200);
        IMakeupUIPaintingItem tool;
        string layer;
        float scale;
        switch (step)
        {
            case MakeupStep.口红:
                var lipstick = ToolTests.Tool<MakeupUIItemLipstick>(face, step).Tool;
                lipstick.SetLipstickTexture(picture);
                (tool, layer, scale) = (lipstick, BeautyCharacterMakeup.LipstickLayer, 0.4f);
                break;
            case MakeupStep.眼影:
                var shadow = ToolTests.Tool<MakeupUIItemEyeShadow>(face, step).Tool;
                shadow.SetEyeShadowTexture(picture);
                (tool, layer, scale) = (shadow, BeautyCharacterMakeup.EyeShadowLayer, 0.3f);
                break;
            default:
                var blusher = ToolTests.Tool<MakeupUIItemBlusher>(face, step).Tool;
                blusher.SetBlusherTexture(picture);
                (tool, layer, scale) = (blusher, BeautyCharacterMakeup.BlusherLayer, 0.3f);
                break;
        }

        host.Step();
        var canvas = face.Makeup.CanvasOf(layer)!;
        var before = canvas.Pixels.ToArray();
        ToolTests.Drag(tool, FaceFixture.FacePoint(u, v));

        var (cx, cy) = (u * canvas.Width, v * canvas.Height);
        var (hx, hy) = (toolWidth * scale / 2f, toolHeight * scale / 2f);
        var painted = 0;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                // Pixel centres within half a pixel of the stamp's edge may fall either way.
                var dx = MathF.Abs(x + 0.5f - cx) - hx;
                var dy = MathF.Abs(y + 0.5f - cy) - hy;
                var got = canvas.GetPixel(x, y);
                if (dx < -0.5f && dy < -0.5f)
                {
                    Assert.True(picture.GetPixel(Math.Min(x, toolWidth - 1), Math.Min(y, toolHeight - 1)).Equals(got), $"pixel ({x}, {y}) is {got}, not the tool's texel");
                    painted++;
                }
                else if (dx > 0.5f || dy > 0.5f)
                {
                    Assert.True(before[(y * canvas.Width) + x].Equals(got), $"pixel ({x}, {y}) outside the stamp changed");
                }
            }
        }

        Assert.True(painted > 0, "the stroke painted nothing");
        Assert.Contains(step, face.Salon.Confirms);
    }

    /// <summary>The small face with its three layers replaced by pictures of the sizes above.</summary>
    private static FaceFixture UnequalFace()
    {
        var face = new FaceFixture();
        foreach (var (layer, width, height) in Sizes)
        {
            face.HeadMaterial.SetTexture(layer, Pattern("face", width, height, 40));
        }

        return face;
    }

    /// <summary>Opaque texels that differ from their neighbours on both axes, so a shifted, scaled or turned copy shows.</summary>
    private static Texture2D Pattern(string name, int width, int height, byte blue)
    {
        var texture = new Texture2D(width, height) { Name = name };
        var px = texture.PixelSpan;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                px[(y * width) + x] = new Color32((byte)((x * 7) + (y * 3)), (byte)((x * 5) + (y * 11)), blue, 255);
            }
        }

        texture.Apply();
        return texture;
    }
}
