using System.Collections.Immutable;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The salon's cameras: the orthographic main camera with its drag-layer child, the UI rig far away at
/// (5000, 5000, 5000), and the disabled marker cameras of every placement, all looking along −z from z 10.
/// </summary>
public static class SalonCameras
{
    public const float MarkerZ = 10f;
    public const float UiSize = ReferenceScreen.Height / 2f;

    public static readonly Vector3 UiRigPosition = new(5000f, 5000f, 5000f);

    /// <summary>
    /// The height the make-up close-up centres on, per customer: her face on the raised stage (head centre about 0.93),
    /// a little above so her hair shows too. Framed higher, her cheeks and lips sat at the screen's bottom edge, where a
    /// tool held by its handle cannot bring its tip.
    /// </summary>
    public static readonly ImmutableArray<float> MakeupY = [0.98f, 0.98f, 0.98f, 0.98f];

    /// <summary>
    /// The make-up close-up's x: her face (world x 0) sits in the middle of what the panel column on the right leaves
    /// free, about 545 of 1366 pixels across. Further off, the close-up pushed her face against the left edge and cut it.
    /// </summary>
    public const float MakeupX = -0.115f;

    /// <summary>Every placement: (x, y) at z 10 and the orthographic size.</summary>
    public static readonly ImmutableArray<(SalovyCameraState State, float X, float Y, float Size)> Placements =
    [
        (SalovyCameraState.初始, -0.45f, 0.75f, 1.0f),
        (SalovyCameraState.结束选择, -0.45f, 0.75f, 1.0f),
        (SalovyCameraState.头发去杂物, -0.25f, 0.95f, 0.42f),
        (SalovyCameraState.洗头, -0.35f, 0.85f, 0.55f),
        (SalovyCameraState.发型, -0.5f, 0.8f, 0.75f),
        (SalovyCameraState.调整假发, -0.45f, 0.62f, 0.8f),
        (SalovyCameraState.调整假发_高镜头, -0.45f, 0.95f, 0.85f),
        (SalovyCameraState.染发, -0.55f, 0.8f, 0.8f),
        (SalovyCameraState.上花色, -0.5f, 0.85f, 0.75f),
        (SalovyCameraState.美妆_Pimi, MakeupX, MakeupY[0], 0.32f),
        (SalovyCameraState.美妆_Tumo, MakeupX, MakeupY[1], 0.32f),
        (SalovyCameraState.美妆_Rolu, MakeupX, MakeupY[2], 0.32f),
        (SalovyCameraState.美妆_Vesi, MakeupX, MakeupY[3], 0.32f),
        (SalovyCameraState.美甲, -0.3f, 0.5f, 0.6f),
        (SalovyCameraState.美甲场景_Pimi, 0f, 0.15f, 0.75f),
        (SalovyCameraState.美甲场景_Tumo, 0f, 0.15f, 0.75f),
        (SalovyCameraState.美甲场景_Rolu, 0f, 0.15f, 0.75f),
        (SalovyCameraState.美甲场景_Vesi, 0f, 0.15f, 0.75f),
        (SalovyCameraState.美甲烘干, 0f, 0.35f, 1.0f),
        (SalovyCameraState.涂指甲, 0f, 0.12f, 0.35f),
        (SalovyCameraState.涂指甲_Tumo, 0f, 0.12f, 0.35f),
        (SalovyCameraState.涂指甲_Vesi, 0f, 0.12f, 0.35f),
        (SalovyCameraState.涂指甲_Rolu, 0f, 0.12f, 0.35f),
    ];

    /// <summary>Where the main camera starts: a little wider than the walk-in view it glides to.</summary>
    public static readonly (float X, float Y, float Size) Start = (-0.45f, 0.9f, 1.3f);

    public static readonly Color SkyColor = new(1f, 0.9f, 0.93f);

    public static readonly Vector3 LookBack = new(0f, 180f, 0f);

    /// <summary>The main camera (tag "MainCamera", physics raycaster) and its drag-layer child.</summary>
    public static BeautyCameraController BuildMain(Transform parent)
    {
        var controller = new SceneObject("BeautyCameraController").AddComponent<BeautyCameraController>();
        controller.Transform.SetParent(parent, false);
        var mainObject = new SceneObject("MainCamera") { Tag = "MainCamera" };
        mainObject.Transform.SetParent(controller.Transform, false);
        mainObject.Transform.Position = new Vector3(Start.X, Start.Y, MarkerZ);
        mainObject.Transform.EulerAngles = LookBack;
        var main = mainObject.AddComponent<Camera>();
        main.Orthographic = true;
        main.OrthographicSize = Start.Size;
        main.NearClipPlane = 0.1f;
        main.FarClipPlane = 40f;
        main.BackgroundColor = SkyColor;
        main.CullingMask = Layers.Everything & ~((1 << ProjectLayers.UI) | (1 << ProjectLayers.UIDragObject) | (1 << ProjectLayers.DragObject));
        mainObject.AddComponent<PhysicsRaycaster>();

        var dragObject = new SceneObject("DragCamera");
        dragObject.Transform.SetParent(mainObject.Transform, false);
        var drag = dragObject.AddComponent<Camera>();
        drag.Orthographic = true;
        drag.OrthographicSize = Start.Size;
        drag.NearClipPlane = 0.1f;
        drag.FarClipPlane = 40f;
        drag.CullingMask = 1 << ProjectLayers.DragObject;
        drag.Depth = main.Depth + 1f;
        drag.ClearFlags = CameraClearFlags.Depth;

        controller.MainCamera = main;
        controller.DragCamera = drag;
        var markers = new SceneObject("CameraMarkers");
        markers.Transform.SetParent(controller.Transform, false);
        foreach (var (state, x, y, size) in Placements)
        {
            var marker = new SceneObject(state.ToString());
            marker.Transform.SetParent(markers.Transform, false);
            marker.Transform.Position = new Vector3(x, y, MarkerZ);
            marker.Transform.EulerAngles = LookBack;
            var camera = marker.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = size;
            camera.Enabled = false;
            controller.CameraData.Add(new SalovyCameraStateData { CameraState = state, TargetCamera = camera });
        }

        return controller;
    }

    /// <summary>A UI camera of the rig: orthographic, one unit per reference pixel, drawing only <paramref name="layer"/>.</summary>
    public static Camera BuildUiCamera(Transform rig, string name, int layer, float depth)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(rig, false);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = UiSize;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 2000f;
        camera.CullingMask = 1 << layer;
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.Depth;

        // The UI cameras look along +z, at the back of every model in a cell (a lipstick, a wig, a brush): the set's
        // key light, aimed for the main camera's view, left those faces in shade, and gold cases came out brown. Each
        // UI camera brings its own key light from over the viewer's left shoulder for what it draws.
        var light = new SceneObject(name + "Light");
        light.Transform.SetParent(obj.Transform, false);
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(UiLightYaw, UiLightPitch, 0f);
        var key = light.AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Color = UiLightColor;
        key.Intensity = UiLightIntensity;
        key.CullingMask = 1 << layer;
        return camera;
    }

    /// <summary>The UI key light's turn from the camera's own view: a little from the left and from above.</summary>
    public const float UiLightYaw = 0.28f;
    public const float UiLightPitch = 0.42f;
    public const float UiLightIntensity = 0.5f;
    public static readonly Color UiLightColor = new(1f, 0.96f, 0.9f);

    /// <summary>The layers the UI cameras light themselves; the set's lights leave them alone.</summary>
    public const int UiLitLayers = (1 << ProjectLayers.UI) | (1 << ProjectLayers.UIDragObject);
}
