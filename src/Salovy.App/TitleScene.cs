using Motra.Objects;
using Motra.Scenes;

namespace Salovy.App;

/// <summary>The first scene: the title screen.</summary>
public static class TitleScene
{
    public static void Build(Scene scene)
    {
        _ = new SceneObject("Title");
    }
}
