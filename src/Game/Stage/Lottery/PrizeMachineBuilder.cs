using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Platform;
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
public static class PrizeMachineBuilder
{
    public const int Layer = 12;
    public const float HalfHeight = ReferenceScreen.Height / 2f;
    public static readonly System.Collections.Immutable.ImmutableArray<Color> EggColours =
    [
        new(1f, 0.55f, 0.72f), new(0.5f, 0.8f, 1f), new(1f, 0.82f, 0.3f), new(0.6f, 0.9f, 0.55f), new(0.78f, 0.6f, 1f), new(1f, 0.62f, 0.4f),
    ];

    /// <summary>
    /// The machine, or null (logged) when the stage kit lacks any part of it: the stages then play without the prize
    /// draw. The kit-completeness check holds the built kit to every part, so only a broken install gets here.
    /// </summary>
    public static LotteryManage? Build()
    {
        var lacking = new List<string>();
        var root = new SceneObject("LotteryManage") { Layer = Layer };
        root.Transform.Position = LotteryManage.RootPosition;
        var cameraObject = new SceneObject("MachineCamera") { Layer = Layer };
        cameraObject.Transform.SetParent(root.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = HalfHeight;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 2000f;
        camera.CullingMask = 1 << Layer;
        camera.Depth = 30f;
        camera.ClearFlags = CameraClearFlags.Depth;
        cameraObject.AddComponent<PhysicsRaycaster>();
        var light = new SceneObject("MachineLight").AddComponent<Light>();
        light.Transform.SetParent(root.Transform, false);
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.5f;
        light.Transform.LocalPosition = new Vector3(-300f, 400f, 200f);
        light.Transform.LookAt(root.Transform.Position + new Vector3(0f, 0f, 500f));

        var canvasObject = UiBuilder.Canvas("MachineCanvas");
        canvasObject.Layer = Layer;
        canvasObject.Transform.SetParent(root.Transform, false);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 500f;
        canvas.SortOrder = 20;

        var mask = RectTransform.Of(UiBuilder.Sliced.Node(canvasObject.Transform, "MaskUI", UiSpot.Centred(ReferenceScreen.Size)));
        var dim = Part(PrizeMachineParts.Dim, mask.Transform, Vector3.Zero, lacking);
        dim.Transform.LocalScale = new Vector3(4000f, 3000f, 1f);
        Layered(dim);

        var parent = RectTransform.Of(UiBuilder.Sliced.Node(canvasObject.Transform, "MachineParent", UiSpot.Centred(new Vector2(0f, 800f), new Vector2(600f, 700f))));
        var machine = Part(PrizeMachineParts.Machine, parent.Transform, new Vector3(0f, -60f, 0f), lacking);
        Layered(machine);
        var button = Find(machine, PrizeMachineParts.Button, lacking);
        var lampStars = new List<SceneObject>();
        var starBg = UiBuilder.Sliced.Picture(parent.Transform, "StarBg", StageArt.Icon("panel_pink"), new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(300f, 90f));
        var starPoints = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            var point = new SceneObject("StarEffectPos" + i) { Layer = Layer };
            point.Transform.SetParent(parent.Transform, false);
            point.Transform.LocalPosition = new Vector3((i - 1) * 80f, 300f, -60f);
            starPoints.Add(point.Transform);
            var star = UiBuilder.Sliced.Picture(parent.Transform, "LampStar" + i, StageArt.Icon("star_fill"), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 80f, 300f), new Vector2(72f));
            star.SceneObject.SetActive(false);
            lampStars.Add(star.SceneObject);
        }

        var materials = EggColours.Select((c, i) => new Material(Shader.Find(Shader.Lit)) { Name = "蛋" + (i + 1), Color = c }).ToList();
        var eggInMachine = Find(machine, PrizeMachineParts.OneEgg, lacking);
        var eggModel = machine.Transform.Find(PrizeMachineParts.EggModel)?.SceneObject;
        var colour = eggInMachine.AddComponent<RangeEggMaterial>();
        colour.EggMaterialList = materials;
        colour.MeshRenderer = eggInMachine.GetComponentInChildren<MeshRenderer>(true);

        // The egg to open sits in front of the machine, on the side of the camera.
        var show = new SceneObject("show_one") { Layer = Layer };
        show.Transform.SetParent(canvasObject.Transform, false);
        show.Transform.LocalPosition = new Vector3(0f, -40f, -350f);
        var shake = show.AddComponent<ShakeEgg>();
        var eggObject = new SceneObject("Egg") { Layer = Layer };
        eggObject.Transform.SetParent(show.Transform, false);
        var shell = Part(PrizeMachineParts.EggShell, eggObject.Transform, Vector3.Zero, lacking);
        shell.Name = "Shell";
        Layered(shell);
        var collider = eggObject.AddComponent<SphereCollider>();
        collider.Radius = 110f;
        var shellAnimator = shell.GetComponent<Motra.Animation.Animator>() ?? shell.AddComponent<Motra.Animation.Animator>();
        var item3D = new SceneObject("Item3D") { Layer = Layer };
        item3D.Transform.SetParent(eggObject.Transform, false);
        var item2D = UiBuilder.Sliced.Picture(canvasObject.Transform, "Item2D", StageArt.Icon("star"), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(150f));
        item2D.SceneObject.SetActive(false);
        var egg = eggObject.AddComponent<Egg>();
        egg.animator = shellAnimator;
        egg.Item3D = item3D.Transform;
        egg.Item2D = item2D;
        egg.openEggEffect = StageEffects.Copy("扭蛋打开", eggObject.Transform, Vector3.Zero, Layer).SceneObject;
        egg.showItemEffect = StageEffects.Copy("扭蛋展示", eggObject.Transform, Vector3.Zero, Layer).SceneObject;
        // The reveal sizes a model prize by its kind. At the defaults this game's models stood small (the make-up
        // tools like matchsticks over the dome, a wig a third of the screen down) or high (outfits hang from their
        // hook at the top of the screen): these place each kind about the egg's middle, a third of the screen tall.
        (egg.kouhongLocalPos, egg.kouhongScale) = (egg.kouhongLocalPos with { Y = -58f }, 600f);
        (egg.meimaoLocalPos, egg.meimaoScale) = (egg.meimaoLocalPos with { X = -29.6f, Y = -53.6f }, 540f);
        (egg.saihongLocalPos, egg.saihongScale) = (egg.saihongLocalPos with { X = -20.5f, Y = -45.6f }, 517f);
        (egg.yanyingLocalPos, egg.yanyingScale) = (egg.yanyingLocalPos with { X = -22.1f, Y = -53.3f }, 444f);
        (egg.hairLocalPos, egg.hairScale) = (egg.hairLocalPos with { Y = -30f }, 170f);
        (egg.yifuLocalPos, egg.yifuScale) = (egg.yifuLocalPos with { Y = -119.5f }, 150f);
        eggObject.AddComponent<EggClickRelay>();
        shake.eggArray = [egg];
        show.SetActive(false);

        var fly = root.AddComponent<FlyEgg>();
        fly.EggModel = eggModel;
        fly.OneEgg = [eggInMachine];
        fly.OneEggTarget = [shell.Transform];
        var animator = root.AddComponent<EggMachineAnimator>();
        animator._flyEgg = fly;
        animator.machineAnimator = machine.GetComponent<Motra.Animation.Animator>();
        var display = root.AddComponent<EggMachine>();
        display.show_one = show.Transform;

        var lottery = root.AddComponent<LotteryManage>();
        lottery.MachineParent = parent;
        lottery.lotterybutton = button.GetComponent<EggClickRelay>() ?? button.AddComponent<EggClickRelay>();
        lottery.normalButton = button.GetComponent<MeshRenderer>();
        lottery.NormalButtonEffect = Find(machine, PrizeMachineParts.ButtonGlow, lacking);
        lottery._starBg = starBg.SceneObject;
        lottery.StarEffectPos = [.. starPoints];
        lottery.LampStarEffect = lampStars;
        lottery.LampCircleEffect = Find(machine, PrizeMachineParts.LampCircle, lacking);
        lottery.LampTopEffect = Find(machine, PrizeMachineParts.LampTop, lacking);
        lottery.maskUIRect = mask;
        lottery._eggMachine = display;
        lottery._eggMachineAnimator = animator;
        lottery.MachineCamera = camera;
        root.SetActive(false);
        if (lacking.Count > 0)
        {
            EngineLog.Error("PrizeMachineBuilder: the stage kit lacks " + string.Join(", ", lacking) + "; the stages play without the prize machine");
            EngineObject.DestroyImmediate(root);
            return null;
        }

        return lottery;
    }

    /// <summary>
    /// An active copy of the stage kit's model under <paramref name="parent"/>; when the kit lacks it, its name goes
    /// on <paramref name="lacking"/> and an empty object holds its place until the machine is thrown away.
    /// </summary>
    private static SceneObject Part(string name, Transform parent, Vector3 at, List<string> lacking)
    {
        var part = StageSets.Copy(name);
        if (part is null)
        {
            lacking.Add(name);
            part = new SceneObject(name);
        }

        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        return part;
    }

    /// <summary>The named part of the machine; as <see cref="Part"/> when the kit's model lacks it.</summary>
    private static SceneObject Find(SceneObject machine, string path, List<string> lacking)
    {
        if (machine.Transform.Find(path) is { } found)
        {
            return found.SceneObject;
        }

        lacking.Add(machine.Name + "/" + path);
        var missing = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        missing.Transform.SetParent(machine.Transform, false);
        return missing;
    }

    private static void Layered(SceneObject obj) => Utility.ChangeLayer(obj, Layer);
}
