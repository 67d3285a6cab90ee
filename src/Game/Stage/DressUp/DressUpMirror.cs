using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The boutique mirror's reflection: a small camera framing her where she stands, drawn into a picture that the
/// mirror's reflection plate shows (the plate's texture coordinates turn it into a mirror image). A true reflection of
/// an orthographic view would show only what stands straight in front of the glass, which she never does; this one
/// shows her, turned and dressed as she is, and the room behind her.
/// </summary>
public static class DressUpMirror
{
    /// <summary>The picture's size: the glass's proportions, small enough to cost little a frame.</summary>
    public const int Width = 128;
    public const int Height = 204;

    /// <summary>How much of the room the picture spans from top to bottom: all of her, with a little room around.</summary>
    public const float ViewHeight = 1.3f;

    /// <summary>How far, in the picture's pixels, what the mirror shows may move before it is drawn again.</summary>
    public const float RedrawTolerance = 0.25f;

    /// <summary>A cool tint over the picture, so it reads as glass and not as a window.</summary>
    public static readonly Color Tint = new(0.9f, 0.95f, 1f);

    /// <summary>
    /// Sets up the reflection of <paramref name="room"/>'s mirror, framing <paramref name="standPoint"/> as
    /// <paramref name="main"/> would see it; null (and the plain glass stays) when the room has no mirror.
    /// </summary>
    public static Camera? Build(SceneObject? room, Vector3 standPoint, Camera main)
    {
        ArgumentNullException.ThrowIfNull(main);
        if (room?.Transform.Find(StageSets.Mirror + "/" + StageSets.MirrorReflection)?.SceneObject.GetComponent<Renderer>() is not { } plate)
        {
            return null;
        }

        var target = new RenderTarget(Width, Height) { Name = "MirrorReflection" };
        var obj = new SceneObject("MirrorCamera");
        obj.Transform.Position = new Vector3(standPoint.X, standPoint.Y + (ViewHeight * 0.46f), main.Transform.Position.Z);
        obj.Transform.Rotation = main.Transform.Rotation;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHeight / 2f;
        camera.NearClipPlane = main.NearClipPlane;
        camera.FarClipPlane = main.FarClipPlane;
        camera.CullingMask = main.CullingMask;
        camera.BackgroundColor = main.BackgroundColor;
        camera.Depth = main.Depth - 1f;
        camera.TargetTexture = target;

        // She stands still most of the time: the picture is drawn again only when what it shows has moved, by a
        // quarter of one of its pixels at least (her hair's springs never quite come to rest).
        camera.RedrawOnlyWhenChanged = true;
        camera.RedrawTolerance = RedrawTolerance;
        var material = plate.Material!;
        material.MainTexture = target;
        material.Color = Tint;
        return camera;
    }
}
