using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Bundles;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage;

/// <summary>
/// The stage scenes' flat pictures, built with the game's content: the shared interface icons (faces, stars, tick,
/// cross, home), the stages' own pictures (badges, aim crosses, photo frame, plus, bars and cards) and the dance kit's
/// camera and finger. The kit-completeness check holds the built kits to every picture; a broken install that lacks
/// one logs it and draws that piece blank.
/// </summary>
public static class StageArt
{
    public const string UiIcons = "Icons/UI/";

    /// <summary>The dance kit's pictures, which the other stages share.</summary>
    public const string DanceIcons = "Icons/舞台/";

    public static readonly Color Sun = new(1f, 0.85f, 0.25f);

    public static Sprite? Face(PhotoFace face) => Picture(UiIcons + face switch
    {
        PhotoFace.笑脸 => "face_happy",
        PhotoFace.正常 => "face_neutral",
        _ => "face_cry",
    });

    public static Sprite? Badge(bool pink) => Picture(DanceIcons + (pink ? "粉色底" : "灰色底"));

    public static Sprite? Cross(bool yellow) => Picture(DanceIcons + (yellow ? "黄色十字" : "白色十字"));

    public static Sprite? FrameBorder() => Picture(DanceIcons + "相框");

    public static Sprite? CameraIcon() => Picture(DanceIcons + "camera");

    /// <summary>The way back to the salon: a little house on a blue button.</summary>
    public static Sprite? HomeIcon() => Picture(UiIcons + "home");

    /// <summary>A gold star, or the pale empty one waiting to be earned.</summary>

    public static Sprite? Star(bool filled = true) => Picture(UiIcons + (filled ? "star_fill" : "star"));

    public static Sprite? Plus() => Picture(DanceIcons + "加号");

    public static Sprite? Finger() => Picture(DanceIcons + "finger");

    public static Sprite? Tick(bool right) => Picture(UiIcons + (right ? "tick" : "cross"));

    /// <summary>A picture of the dance kit, or of the shared UI icons; null (logged) when the kit lacks it.</summary>
    public static Sprite? Icon(string name) =>
        Resources.Load<Sprite>(DanceIcons + name) ?? Resources.Load<Sprite>(UiIcons + name) ?? Lacks(name);

    /// <summary>A soft gradient wall facing the stage cameras (they look along −z), behind everything.</summary>
    public static SceneObject Wall(string name, Transform parent, Vector3 position, Vector3 scale, Color bottom, Color top)
    {
        var wall = new SceneObject(name);
        wall.Transform.SetParent(parent, false);
        wall.Transform.LocalPosition = position;
        wall.Transform.LocalScale = scale;
        wall.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        wall.AddComponent<MeshFilter>().SharedMesh = MeshFactory.GradientQuad(bottom, top);
        wall.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = name };
        return wall;
    }

    /// <summary>The built bar or card <paramref name="name"/>; null (logged) when the kit lacks it.</summary>
    public static Sprite? Panel(string name) => Resources.Load<Sprite>(DanceIcons + name) ?? Lacks(name);

    /// <summary>What a broken install logs for a picture it lacks; only the kit-completeness check expects none.</summary>
    private static Sprite? Lacks(string name)
    {
        EngineLog.Warning("StageArt: the stage kit lacks the picture \"" + name + "\"; it is drawn blank");
        return null;
    }

    /// <summary>The built picture at <paramref name="path"/>.</summary>
    private static Sprite? Picture(string path) => Resources.Load<Sprite>(path) ?? Lacks(path);
}
