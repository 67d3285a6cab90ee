/*
 * Checks that playing a voice line with subtitles switched on builds its display from the canvas
 * template in a resource bundle, and that the built canvas draws its text where expected. Both
 * tests go through PlayWithSubtitles, which packs a line and a template, points resources and
 * configuration at them and then plays the clip. The first inspects objects without a window; the
 * second reads pixels back from a rendered frame. A host must be running first, because its data
 * directory receives the bundle.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Audio;

public sealed class SubtitleCanvasTests
{
    [Fact]
    public void The_subtitle_canvas_is_a_copy_of_the_built_in_template_kept_across_scene_loads()
    {
        using var host = HeadlessHost.Start(nameof(The_subtitle_canvas_is_a_copy_of_the_built_in_template_kept_across_scene_loads));
        PlayWithSubtitles(host.DataDirectory, "Hello", Template());

        var display = Subtitles.ShowSubtitles!;
        Assert.Equal("v1:Hello", display.Shown);
        Assert.Equal("TemplateLine", display.subtitlesText!.SceneObject.Name);
        var root = display.SceneObject.Transform.Root.SceneObject;
        Assert.Equal(Subtitles.CanvasTemplate, root.Name);
        Assert.True(root.ActiveInHierarchy);
        // Text and display share one root, so the text reference leads into the same copy.
        Assert.Same(root, display.subtitlesText.SceneObject.Transform.Root.SceneObject);

        Motra.Scenes.SceneManager.AddToBuild("next", _ => { });
        Motra.Scenes.SceneManager.LoadScene("next");
        host.Step(2);
        // Two frames let the load take effect; the root converts to true only while its object has
        // not been destroyed.
        Assert.True(root);
    }

    [DisplayFact]
    public void A_subtitle_shows_as_a_white_line_centred_along_the_bottom()
    {
        using var host = WindowHost.Start(nameof(A_subtitle_shows_as_a_white_line_centred_along_the_bottom), 683, 384);
        new SceneObject("camera").AddComponent<Motra.Rendering.Camera>().BackgroundColor = new Motra.Mathematics.Color(0.1f, 0.1f, 0.3f);
        PlayWithSubtitles(host.DataDirectory, "Hello from the salon", Subtitles.BuildCanvas().SceneObject);

        var picture = host.Capture();
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "subtitle-line.png"), Motra.Rendering.PngCodec.Encode(picture.Width, picture.Height, picture.GetPixels32()));

        // At half the reference height the strip is 32 px high, 12 px above the bottom edge; its text is centred.
        var lit = 0;
        for (var x = 0; x < picture.Width; x++)
        {
            for (var y = 12; y < 44; y++)
            {
                // The camera clears to a dark blue, so requiring all three channels above 200
                // counts text and not background.
                var p = picture.GetPixel(x, y);
                lit += p.R > 200 && p.G > 200 && p.B > 200 ? 1 : 0;
            }
        }

        Assert.True(lit > 50, $"{lit} white pixels in the subtitle strip");
        // Row 28 is the middle of the strip (12 + 16), so blue above red here means no white text
        // or panel reaches this far left.
        Motra.Mathematics.Color32 corner = picture.GetPixel(20, 28);
        Assert.True(corner.B > corner.R, $"the strip's far left is background: {corner}");
        Motra.Mathematics.Color32 above = picture.GetPixel(340, 200);
        Assert.True(above.B > above.R, $"the screen above the strip is background: {above}");
    }

    /// <summary>Built-in resources of a subtitle line for "v1" and <paramref name="template"/> as the canvas template; then "v1" plays with subtitles on.</summary>
    private static void PlayWithSubtitles(string dataDirectory, string line, SceneObject template)
    {
        var dir = Path.Combine(dataDirectory, "Resources");
        new BundleWriter()
            .AddText("audiomaster-subtitles.txt", "v1\t" + line + "\n")
            .AddTemplate(Subtitles.CanvasTemplate, template)
            .Write(Path.Combine(dir, "subtitles.motra3d"));
        // From here the template lives on only in the bundle, so what the tests find on screen was
        // loaded from it.
        EngineObject.DestroyImmediate(template);
        Resources.Directory = dir;
        TestConfig.Use("[app]\nam_display_subtitles=true\n");
        AudioMaster.DefaultAudioLoader = new FakeClipLoader();
        AudioMaster.Create("VoiceSound").Play("am://salovy/Voice/V1");
    }

    private static SceneObject Template()
    {
        var canvas = new SceneObject("template");
        canvas.AddComponent<Canvas>();
        var line = new SceneObject("TemplateLine");
        line.Transform.SetParent(canvas.Transform, false);
        var display = canvas.AddComponent<ShowSubtitles>();
        display.subtitlesText = line.AddComponent<Text>();
        return canvas;
    }
}
