using Motra.Animation;
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation.Content;

namespace Salovy.Game.Stage;

/// <summary>
/// The stage scenes' sets, copied from the built-in kit. A broken install that lacks one logs it and plays on an
/// empty background: the stages' own parts (customer, frame, platform, UI) do not depend on their set.
/// </summary>
public static class StageSets
{
    public const string KitFolder = "Kits/Stage/";
    public const string PoseStage = "舞台Pose拍照布景";
    public const string DanceBackdrop = "舞台布景";
    public const string DressUpRoom = "换装布景";
    public const string HeadwearCar = "头饰车";
    public const string WardrobeRail = "衣柜横杆";
    public const string Hanger = "衣架";
    public const string GiftCover = "礼物盖";
    public const string DanceCameraRig = "舞台镜头架";
    public const string DancePlatform = "舞台升降台";

    /// <summary>The boutique's wall mirror and, under its glass, the plate that shows her reflection.</summary>
    public const string Mirror = "Mirror";
    public const string MirrorReflection = "Reflection";

    /// <summary>The mirror glass's width and height, in world units.</summary>
    public static readonly System.Numerics.Vector2 MirrorGlassSize = new(0.68f, 1.08f);

    /// <summary>The wardrobe rail's length: from just right of the mirror to just inside the screen's right edge.</summary>
    public const float WardrobeRailLength = 2.5f;

    /// <summary>The dance backdrop's loudspeakers, which pump to the music's beat.</summary>
    public const string Loudspeaker = "Loudspeaker";

    /// <summary>The dance backdrop's stage lights: one skinned mesh whose two glass materials flicker in steps.</summary>
    public const string StageLights = "StageLights";

    /// <summary>The pose stage's camera button's controller, and its smiling-window sparkle's.</summary>
    public const string CameraButtonController = "相机按钮";
    public const string SmileSparkleController = "笑脸进度";

    public static string TemplatePath(string name) => KitFolder + name;

    public static string ControllerPath(string name) => KitFolder + "Controllers/" + name;

    /// <summary>The kit's controller <paramref name="name"/>, or null (logged): the part then simply stays still.</summary>
    public static AnimatorController? Controller(string name)
    {
        if (Resources.Load<AnimatorController>(ControllerPath(name)) is { } controller)
        {
            return controller;
        }

        EngineLog.Warning("StageSets: the stage kit lacks the controller \"" + name + "\"; that part stays still");
        return null;
    }

    /// <summary>An active copy of the set at the world origin, or null (logged) when the kit lacks it.</summary>
    public static SceneObject? Copy(string name)
    {
        var copy = KitTemplates.Copy(TemplatePath(name), name, null, "StageSets: the stage kit lacks \"" + name + "\"; the scene plays without its set");
        copy?.SetActive(true);
        return copy;
    }
}
