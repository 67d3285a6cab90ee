/*
 * Builds the prize-draw scene in code from generated meshes, UI pictures and effects, and returns
 * the LotteryManage component that holds its parts. Build makes the root, camera, light, canvas,
 * machine and the egg to open, then adds the components that join them. Machine makes the solid
 * model and hands the parts Build must wire back through out parameters; its star list comes back
 * empty and Build fills it. The camera draws one layer, so whatever it should show must be put on
 * Layer. The root is switched off last, so the caller receives a wired but inactive tree.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Stage.Dance;

namespace Salovy.Game.Stage.Lottery;

/// <summary>
/// The capsule-egg machine, far from either stage and inactive until a draw opens it: a candy-coloured machine with
/// a dome of eggs, a big round button, a lamp for three stars, and the place in front where the egg is opened. It has
/// its own camera on its own layer, drawn over the stage.
/// </summary>
public static class PrizeMachineKit
{
    public const int Layer = 12;
    /// <summary>
    /// An orthographic size is half the view's height, so 384 shows 768 units from top to bottom,
    /// the same height as the mask rectangle.
    /// </summary>
    public const float HalfHeight = 384f;
    /// <summary>
    /// Also read by index: entry 0 colours the egg that drops and entry 1 the shell to open, so the
    /// list needs at least two entries. Build makes one material per entry.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<Color> EggColours =
    [
        new(1f, 0.55f, 0.72f), new(0.5f, 0.8f, 1f), new(1f, 0.82f, 0.3f), new(0.6f, 0.9f, 0.55f), new(0.78f, 0.6f, 1f), new(1f, 0.62f, 0.4f),
    ];

    public static LotteryManage Build()
    {
        var root = new SceneObject("LotteryManage") { Layer = Layer };
        root.Transform.Position = LotteryManage.RootPosition;
        var cameraObject = new SceneObject("MachineCamera") { Layer = Layer };
        cameraObject.Transform.SetParent(root.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = HalfHeight;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 2000f;
        // The mask holds one bit per layer: 1 << 12 = 4096 selects layer 12 alone.
        camera.CullingMask = 1 << Layer;
        camera.Depth = 30f;
        // Clearing only depth keeps the picture already drawn by cameras of lower Depth, while
        // their depth values cannot hide the machine.
        camera.ClearFlags = CameraClearFlags.Depth;
        // Lets pointer events reach the sphere colliders on the button and the egg, which are
        // scene objects and not UI graphics.
        cameraObject.AddComponent<PhysicsRaycaster>();
        var light = new SceneObject("MachineLight").AddComponent<Light>();
        light.Transform.SetParent(root.Transform, false);
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.5f;
        light.Transform.LocalPosition = new Vector3(-300f, 400f, 200f);
        // LookAt aims at a world position from where the light stands, so the parent and local
        // position must be set first.
        light.Transform.LookAt(root.Transform.Position + new Vector3(0f, 0f, 500f));

        var canvasObject = UiBuilder.Canvas("MachineCanvas");
        canvasObject.Layer = Layer;
        canvasObject.Transform.SetParent(root.Transform, false);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 500f;
        canvas.SortOrder = 20;

        var mask = DanceKit.Rect(canvasObject, "MaskUI", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1366f, 768f));
        var dim = Props.Add("Dim", MeshFactory.Quad(1f, 1f), new Color(0.25f, 0.12f, 0.35f), mask.Transform, Vector3.Zero, new Vector3(4000f, 3000f, 1f));
        dim.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Replaces the material that came with the quad, so this colour is the one seen. Its alpha
        // of 0.8 lets a fifth of the stage's picture through.
        dim.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "MachineDim", Color = new Color(0.3f, 0.15f, 0.42f, 0.8f), BlendMode = BlendMode.Alpha, RenderQueue = 3000 };
        Layered(dim);

        // Starts the machine above the view: the stand's underside is at 800 - 60 - 120 - 130 =
        // 490, beyond the upper edge at 384. LotteryManage gets this rectangle as MachineParent.
        var parent = DanceKit.Rect(canvasObject, "MachineParent", new Vector2(0.5f, 0.5f), new Vector2(0f, 800f), new Vector2(600f, 700f));
        var machine = Machine(parent.SceneObject, out var button, out var glow, out var lampStars, out var lampCircle, out var lampTop, out var dome);
        _ = machine;
        var starBg = DanceKit.Picture(parent.SceneObject, "StarBg", DanceKit.Icon("panel_pink"), new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(300f, 90f));
        var starPoints = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var point = new SceneObject("StarEffectPos" + i) { Layer = Layer };
            point.Transform.SetParent(parent.Transform, false);
            // For i = 0, 1, 2 the x values are -80, 0 and 80, the same as the star pictures below,
            // so each effect point lines up with its star.
            point.Transform.LocalPosition = new Vector3((i - 1) * 80f, 300f, -60f);
            starPoints.Add(point.Transform);
            var star = DanceKit.Picture(parent.SceneObject, "LampStar" + i, DanceKit.Icon("star_fill"), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 80f, 300f), new Vector2(72f));
            star.SceneObject.SetActive(false);
            lampStars.Add(star.SceneObject);
        }

        var materials = EggColours.Select((c, i) => new Material(Shader.Find(Shader.Lit)) { Name = "蛋" + (i + 1), Color = c }).ToList();
        var eggInMachine = Props.Add("OneEgg", MeshFactory.Sphere(30f, 24, 12), EggColours[0], dome.Transform, new Vector3(0f, -40f, -60f), Vector3.One);
        var colour = eggInMachine.AddComponent<RangeEggMaterial>();
        // An OnEnable that runs before these two fields are set finds an empty list and returns;
        // the colour is drawn when the egg is next enabled.
        colour.EggMaterialList = materials;
        colour.MeshRenderer = eggInMachine.GetComponent<MeshRenderer>();
        // Machine set the layer of the dome's tree before this egg was added to it, so the egg
        // needs its own call.
        Layered(eggInMachine);

        // The egg to open sits in front of the machine, on the side of the camera.
        var show = new SceneObject("show_one") { Layer = Layer };
        show.Transform.SetParent(canvasObject.Transform, false);
        // The canvas plane is 500 from the camera, so the egg's centre is 150 away and its 95
        // radius stays well beyond the near plane at 1.
        show.Transform.LocalPosition = new Vector3(0f, -40f, -350f);
        var shake = show.AddComponent<ShakeEgg>();
        var eggObject = new SceneObject("Egg") { Layer = Layer };
        eggObject.Transform.SetParent(show.Transform, false);
        var shell = Props.Add("Shell", MeshFactory.Sphere(95f, 32, 16), EggColours[1], eggObject.Transform, Vector3.Zero, new Vector3(1f, 1.12f, 1f), outline: 2f);
        Props.Add("Band", MeshFactory.Torus(95f, 8f, 32, 8), Color.White, shell.Transform, Vector3.Zero, Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        Layered(shell);
        var collider = eggObject.AddComponent<SphereCollider>();
        // Covers the shell, whose height is stretched to a half of 95 * 1.12 = 106.4. The collider
        // sits on the parent beside the click relay, so moving or scaling the shell leaves the
        // touch area in place.
        collider.Radius = 110f;
        var shellAnimator = shell.AddComponent<Motra.Animation.Animator>();
        var item3D = new SceneObject("Item3D") { Layer = Layer };
        item3D.Transform.SetParent(eggObject.Transform, false);
        var item2D = DanceKit.Picture(canvasObject, "Item2D", DanceKit.Icon("star"), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(150f));
        // Hidden on its own because it hangs from the canvas, not from show_one, and so does not
        // follow that object's active state.
        item2D.SceneObject.SetActive(false);
        var egg = eggObject.AddComponent<Egg>();
        egg.animator = shellAnimator;
        egg.Item3D = item3D.Transform;
        egg.Item2D = item2D;
        egg.openEggEffect = DanceKit.Effect("扭蛋打开", eggObject.Transform, Vector3.Zero, Layer).SceneObject;
        egg.showItemEffect = DanceKit.Effect("扭蛋展示", eggObject.Transform, Vector3.Zero, Layer).SceneObject;
        eggObject.AddComponent<EggClickRelay>();
        shake.eggArray = [egg];
        show.SetActive(false);

        var fly = root.AddComponent<FlyEgg>();
        fly.EggModel = eggInMachine;
        fly.OneEgg = [eggInMachine];
        fly.OneEggTarget = [shell.Transform];
        var animator = root.AddComponent<EggMachineAnimator>();
        animator._flyEgg = fly;
        var display = root.AddComponent<EggMachine>();
        display.show_one = show.Transform;

        var lottery = root.AddComponent<LotteryManage>();
        lottery.MachineParent = parent;
        lottery.lotterybutton = button.GetComponent<EggClickRelay>();
        lottery.normalButton = button.GetComponent<MeshRenderer>();
        lottery.NormalButtonEffect = glow;
        lottery._starBg = starBg.SceneObject;
        lottery.StarEffectPos = [.. starPoints];
        lottery.LampStarEffect = lampStars;
        lottery.LampCircleEffect = lampCircle;
        lottery.LampTopEffect = lampTop;
        lottery.maskUIRect = mask;
        lottery._eggMachine = display;
        lottery._eggMachineAnimator = animator;
        lottery.MachineCamera = camera;
        // Comes after the wiring; the machine stays unseen until something activates the root.
        root.SetActive(false);
        return lottery;
    }

    private static SceneObject Machine(SceneObject parent, out SceneObject button, out SceneObject glow, out List<SceneObject> lampStars, out SceneObject lampCircle, out SceneObject lampTop, out SceneObject dome)
    {
        var body = new SceneObject("Machine") { Layer = Layer };
        body.Transform.SetParent(parent.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, -60f, 0f);
        var stand = Props.Add("Body", MeshFactory.RoundedBox(new Vector3(300f, 260f, 220f), 40f), new Color(1f, 0.5f, 0.66f), body.Transform, new Vector3(0f, -120f, 0f), Vector3.One, outline: 3f);
        dome = Props.Add("Dome", MeshFactory.Sphere(150f, 32, 16), new Color(0.85f, 0.95f, 1f), body.Transform, new Vector3(0f, 90f, 0f), Vector3.One, outline: 3f);
        // The material is edited in place, so another renderer holding the same instance would
        // turn see-through as well.
        var domeMaterial = dome.GetComponent<MeshRenderer>()!.SharedMaterial!;
        domeMaterial.Color = new Color(0.85f, 0.95f, 1f, 0.55f);
        domeMaterial.BlendMode = BlendMode.Alpha;
        domeMaterial.RenderQueue = 3000;
        // The fixed seed gives the same egg heights at every build.
        var random = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            // Nine steps of 0.7 radians end at 5.6, just short of a full turn. Egg 4 sits at angle
            // 2.8, between -30 and -20 high, in colour 4; egg 6 starts the colours again. Centres
            // stay within about 106 of the middle, so with their 34 radius the eggs fit inside the
            // 150 dome.
            var angle = i * 0.7f;
            Props.Add("DomeEgg" + i, MeshFactory.Sphere(34f, 16, 8), EggColours[i % EggColours.Length], dome.Transform,
                new Vector3(MathF.Cos(angle) * 80f, -70f + ((i % 3) * 40f) + (float)random.NextDouble() * 10f, MathF.Sin(angle) * 60f), Vector3.One);
        }

        Props.Add("Cap", MeshFactory.Cylinder(60f, 30f, 24), new Color(1f, 0.8f, 0.3f), body.Transform, new Vector3(0f, 245f, 0f), Vector3.One, outline: 2f);
        lampCircle = Props.Add("LampCircle", MeshFactory.Torus(150f, 10f, 32, 8), new Color(1f, 0.95f, 0.5f), body.Transform, new Vector3(0f, 90f, 0f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        lampTop = Props.Add("LampTop", MeshFactory.Sphere(30f, 16, 8), new Color(1f, 0.95f, 0.4f), body.Transform, new Vector3(0f, 275f, 0f), Vector3.One);
        Props.Add("Chute", MeshFactory.RoundedBox(new Vector3(120f, 70f, 40f), 20f), new Color(0.45f, 0.3f, 0.6f), stand.Transform, new Vector3(-70f, -60f, -115f), Vector3.One);
        button = Props.Add("NormalButton", MeshFactory.Cylinder(48f, 36f, 32), new Color(0.35f, 0.85f, 0.6f), stand.Transform, new Vector3(75f, 20f, -120f), Vector3.One, outline: 2f,
            rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        var hit = button.AddComponent<SphereCollider>();
        // Wider than the 48 radius of the button's mesh, so a near miss still counts as a press.
        hit.Radius = 60f;
        // Build fetches this relay with GetComponent for lotterybutton, so it must be on the
        // button before Machine returns.
        button.AddComponent<EggClickRelay>();
        glow = Props.Add("ButtonGlow", MeshFactory.Torus(56f, 8f, 32, 8), new Color(1f, 1f, 0.6f), button.Transform, new Vector3(0f, 19f, 0f), Vector3.One);
        glow.SetActive(false);
        lampStars = [];
        // Runs after the parts are attached, so that the whole model is put on the camera's layer.
        Layered(body);
        return body;
    }

    private static void Layered(SceneObject obj) => Utility.ChangeLayer(obj, Layer);
}
