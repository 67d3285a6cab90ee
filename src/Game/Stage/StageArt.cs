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
/// camera and finger. A picture the install lacks comes as a plain card under the same name, so a badge can still be told by its
/// sprite's name and the stage plays on.
/// </summary>
public static class StageArt
{
    public const string UiIcons = "Icons/UI/";

    /// <summary>The dance kit's pictures, which the other stages share.</summary>
    public const string DanceIcons = "Icons/舞台/";

    public static readonly Color Pink = new(1f, 0.55f, 0.72f);
    public static readonly Color Sun = new(1f, 0.85f, 0.25f);
    public static readonly Color Sky = new(0.55f, 0.8f, 1f);
    public static readonly Color Mint = new(0.55f, 0.9f, 0.75f);
    public static readonly Color Ink = new(0.35f, 0.2f, 0.3f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);

    public static Sprite Face(PhotoFace face) => Picture(UiIcons + face switch
    {
        PhotoFace.笑脸 => "face_happy",
        PhotoFace.正常 => "face_neutral",
        _ => "face_cry",
    });

    public static Sprite Badge(bool pink) => Picture(DanceIcons + (pink ? "粉色底" : "灰色底"));

    public static Sprite Cross(bool yellow) => Picture(DanceIcons + (yellow ? "黄色十字" : "白色十字"));

    public static Sprite FrameBorder() => Picture(DanceIcons + "相框");

    public static Sprite CameraIcon() => Picture(DanceIcons + "camera");

    /// <summary>The way back to the salon: a little house on a blue button.</summary>
    public static Sprite HomeIcon() => Picture(UiIcons + "home");

    /// <summary>A gold star, or the pale empty one waiting to be earned.</summary>

    public static Sprite Star(bool filled = true) => Picture(UiIcons + (filled ? "star_fill" : "star"));

    public static Sprite Plus() => Picture(DanceIcons + "加号");

    public static Sprite Finger() => Picture(DanceIcons + "finger");

    public static Sprite Tick(bool right) => Picture(UiIcons + (right ? "tick" : "cross"));

    /// <summary>A picture of the dance kit, or of the shared UI icons; a plain rounded card (logged) when the kit lacks it.</summary>
    public static Sprite Icon(string name)
    {
        if ((Resources.Load<Sprite>(DanceIcons + name) ?? Resources.Load<Sprite>(UiIcons + name)) is { } built)
        {
            return built;
        }

        Lacks(name);
        return Sprite.Create(TextureFactory.RoundedRectangle(64, 64, 20f, Color.White));
    }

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

    /// <summary>
    /// The built bar or card <paramref name="name"/>; an install without it gets a plain rounded card of that size and
    /// colour under the same name, so the stage plays on.
    /// </summary>
    public static Sprite Panel(string name, int width, int height, Color color, float radius = 24f)
    {
        if (Resources.Load<Sprite>(DanceIcons + name) is { } built)
        {
            return built;
        }

        Lacks(name);
        var card = Sprite.Create(Named(TextureFactory.RoundedRectangle(width, height, radius, color), name));
        card.Name = name;
        return card;
    }

    /// <summary>What a broken install logs for a picture it lacks; only the kit-completeness check expects none.</summary>
    private static void Lacks(string name) => EngineLog.Warning("StageArt: the stage kit lacks the picture \"" + name + "\"; a plain card stands in");

    private static Texture2D Named(Texture2D texture, string name)
    {
        texture.Name = name;
        return texture;
    }

    /// <summary>The built picture at <paramref name="path"/>, or a plain white card named after it.</summary>
    private static Sprite Picture(string path)
    {
        if (Resources.Load<Sprite>(path) is { } built)
        {
            return built;
        }

        Lacks(path);
        var card = Sprite.Create(Named(TextureFactory.RoundedRectangle(64, 64, 20f, Color.White), path));
        card.Name = path;
        return card;
    }
}
