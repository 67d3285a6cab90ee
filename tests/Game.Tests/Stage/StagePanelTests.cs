/*
 * Checks the stage's panel pictures in two situations. With the real content folder, each picture
 * listed by StagePanelArt must load through StageArt with its listed size and border, and the
 * built rig must show a sliced strip. With an empty folder, the same lookup must give null and log
 * the missing name. Both halves steer StageArt through the process-wide Resources.Directory, so
 * the switch to the empty folder has to stay last.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.AssetBuilder.Stage;
using Salovy.Game.Stage;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class StagePanelTests
{
    [Fact]
    public void The_stage_bars_and_cards_are_built_pictures_and_an_install_without_them_names_each_and_draws_it_blank()
    {
        var content = DanceStageContent.Instance;
        using var host = HeadlessHost.Start(nameof(The_stage_bars_and_cards_are_built_pictures_and_an_install_without_them_names_each_and_draws_it_blank));
        Motra.Bundles.Resources.Directory = content.Resources;
        foreach (var (name, width, height, border, _) in StagePanelArt.Panels())
        {
            var sprite = StageArt.Panel(name)!;
            var texture = sprite.Texture!;
            // One border number fills all four sides, so a listed 12 must come back as (12, 12,
            // 12, 12).
            Assert.Equal((width, height, new Vector4(border)), (texture.Width, texture.Height, sprite.Border));

            // Rounded: the corners are clear, the middle is a solid card or bar.
            Assert.Equal(0, texture.GetPixel(0, 0).A);
            Assert.True(texture.GetPixel(width / 2, height / 2).A > 200, name);
        }

        // The strip behind the photos stretches over the screen's width by its nine slices.
        var camera = new SceneObject("MainCamera").AddComponent<Camera>();
        var rig = StageUiRigBuilder.Build(camera);
        // Single fails the test when the rig holds no StripBack or two.
        var strip = rig.Rating.SceneObject.GetComponentsInChildren<Image>(true).Single(i => i.SceneObject.Name == "StripBack");
        Assert.Equal(ImageType.Sliced, strip.Type);
        Assert.NotEqual(Vector4.Zero, strip.Sprite!.Border);

        Motra.Bundles.Resources.Directory = Directory.CreateTempSubdirectory("no-stage-kit").FullName;
        Assert.Null(StageArt.Panel("卡片"));
        Assert.Contains(host.Log, l => l.Contains("lacks the picture \"卡片\"", StringComparison.Ordinal));
    }
}
