/*
 * Registers the game's scenes once in a fresh host and checks that the scene manager and
 * GameScenes.IndexOf agree on each position.
 */
using Motra.Scenes;
using Salovy.Game.Flow.Scenes;
using Salovy.Testing;

namespace Game.Tests.Flow;

public sealed class GameScenesTests
{
    [Fact]
    public void The_table_gives_every_scene_its_build_index()
    {
        using var host = HeadlessHost.Start(nameof(The_table_gives_every_scene_its_build_index));
        GameScenes.RegisterAll();

        // Position is the build index, so "boot" is 0 and "loading" is 8; reordering the
        // registration breaks this list.
        string[] expected = ["boot", "开场动画", "场景加载", "舞台Pose拍照", "换装区", "美发、美妆、美甲", "舞台", "orvo-loading", "loading"];
        Assert.Equal(expected, Enumerable.Range(0, SceneManager.SceneCountInBuildSettings).Select(SceneManager.GetSceneNameByBuildIndex));
        Assert.All(expected, name => Assert.Equal(SceneManager.GetBuildIndexByName(name), GameScenes.IndexOf(name)));
        // An unknown name gives -1 instead of throwing.
        Assert.Equal(-1, GameScenes.IndexOf("nowhere"));

        // A second registration would shift every index the boot scene and the loaders rely on.
        Assert.Throws<InvalidOperationException>(GameScenes.RegisterAll);
    }
}
