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
        var dir = Path.Combine(host.DataDirectory, "Resources");
        var template = Template();
        new BundleWriter()
            .AddText("audiomaster-subtitles.txt", "v1\tHello\n")
            .AddTemplate(Subtitles.CanvasTemplate, template)
            .Write(Path.Combine(dir, "subtitles.motra3d"));
        EngineObject.DestroyImmediate(template);
        Resources.Directory = dir;
        TestConfig.Use("[app]\nam_display_subtitles=true\n");
        AudioMaster.DefaultAudioLoader = new FakeClipLoader();
        AudioMaster.Create("VoiceSound").Play("am://salovy/Voice/V1");

        var display = Subtitles.ShowSubtitles!;
        Assert.Equal("v1:Hello", display.Shown);
        Assert.Equal("TemplateLine", display.subtitlesText!.SceneObject.Name);
        var root = display.SceneObject.Transform.Root.SceneObject;
        Assert.Equal(Subtitles.CanvasTemplate, root.Name);
        Assert.True(root.ActiveInHierarchy);
        Assert.Same(root, display.subtitlesText.SceneObject.Transform.Root.SceneObject);

        Motra.Scenes.SceneManager.AddToBuild("next", _ => { });
        Motra.Scenes.SceneManager.LoadScene("next");
        host.Step(2);
        Assert.True(root);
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
