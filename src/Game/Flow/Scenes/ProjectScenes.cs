namespace Salovy.Game.Flow.Scenes;

/// <summary>
/// The names the game's scenes are built and loaded under. Every scene switch and every scene test of the game uses
/// these texts; a name that carries a path is compared by its part after the last "/".
/// </summary>
public static class ProjectScenes
{
    public const string WELCOME_SCENE = "开场动画";
    public const string SALOVY_SCENE = "美发、美妆、美甲";
    public const string CHANGE_CLOTH_SCENE = "换装区";
    public const string DANCE_SCENE = "舞台";
    public const string LOAD_RESOURCE_SCENE = "场景加载";
    public const string POSEPHOTO_SCENE = "舞台Pose拍照";

    /// <summary>The bare scene name: everything after the last "/".</summary>
    public static string Bare(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        return sceneName[(sceneName.LastIndexOf('/') + 1)..];
    }
}
