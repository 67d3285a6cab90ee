/*
 * Loads the title scene on its own in a headless host and checks what it is made of, then clicks
 * its start button at the centre of its screen rectangle and looks for the answer in the log.
 */
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Salovy.Game.Flow.Title;
using Salovy.Testing;

namespace Game.Tests.Flow;

public sealed class TitleSceneTests
{
    [Fact]
    public void The_title_is_made_of_real_objects_and_its_start_button_answers_a_click()
    {
        using var host = HeadlessHost.Start(nameof(The_title_is_made_of_real_objects_and_its_start_button_answers_a_click));
        SceneManager.AddToBuild(TitleScene.SceneName, TitleScene.Build);
        // Index 0 is the title because it is the only scene added to the build.
        SceneManager.LoadScene(0);
        host.Step(2);

        Assert.NotNull(Camera.Main);
        Assert.Contains(Light.AllLights, l => l.Type == LightType.Directional);
        // Lit alone isn't enough: at least one such material must also have an outline width above
        // zero.
        Assert.Contains(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.SharedMaterial?.Shader.Name == Shader.Lit && r.SharedMaterial.GetFloat("_OutlineWidth") > 0f);
        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.Content == TitleUi.Title);

        var button = SceneObject.Find("StartButton")!;
        var rect = RectTransform.Of(button).ScreenRect;
        Assert.True(rect.Width >= 96 && rect.Height >= 96, "the start button is a large touch target");
        host.Pointer.Click(rect.Center);
        // The click is only queued input until a frame handles it.
        host.Step();
        Assert.Contains(host.Log, l => l.Contains("title: start pressed", StringComparison.Ordinal));
    }
}
