using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The dress-up scene "换装区": a sunny boutique with the customer in front, the headwear car driving up beside her
/// and the wardrobe of hangers sliding in after it, under an orthographic camera.
/// </summary>
public static class DressUpScene
{
    public const string SceneName = DressUpGameManager.SceneName;

    public static readonly Color Background = new(0.99f, 0.9f, 0.78f);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.64f, 0.6f, 0.66f);
        var cameraObject = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1.1f;
        camera.BackgroundColor = Background;
        camera.CullingMask = (1 << Layers.Default) | (1 << Layers.EventTrigger) | (1 << Layers.DragObject);
        cameraObject.Transform.Position = new Vector3(0f, 0.62f, 5f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        cameraObject.AddComponent<PhysicsRaycaster>();
        cameraObject.AddComponent<DressUpCameraController>().MainCamera = camera;
        var light = new SceneObject("KeyLight").AddComponent<Light>();
        light.Intensity = 0.45f;
        light.Transform.Position = new Vector3(-1f, 3f, 4f);
        light.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        Room();

        var (rig, uiCamera, canvasObject) = StageUiRig.CameraAndCanvas("DressUpUI", "DressUpCanvas");
        var ui = rig.AddComponent<DressUpUIManager>();
        ui.UICamera = uiCamera;
        var complete = StageUi.Tap(canvasObject.Transform, "CompleteButton", StageArt.Tick(right: true), StageUi.Bottom, new Vector2(480f, SalovyConfirmButton.HiddenY), new Vector2(140f, 140f), null);
        var confirm = complete.SceneObject.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = complete;
        confirm.ButtonTransform = RectTransform.Of(complete.SceneObject);
        complete.SceneObject.SetActive(false);
        ui.CompleteButton = confirm;
        ui.ReturnButton = StageUi.Tap(canvasObject.Transform, "ReturnButton", StageArt.HomeIcon(), StageUi.TopLeft, new Vector2(80f, -80f), new Vector2(110f, 110f), null);

        var managerObject = new SceneObject("DressUpGameManager");
        var game = managerObject.AddComponent<DressUpGameManager>();
        var people = new SceneObject("DressUpCharacterManager");
        var characters = people.AddComponent<DressUpCharacterManager>();
        characters.EnterPosition = Point("EnterPosition", new Vector3(2.4f, 0f, 0f));
        characters.StandPosition = Point("StandPosition", new Vector3(0.55f, 0f, 0f));
        characters.ExitPosition = Point("ExitPosition", new Vector3(-2.8f, 0f, 0f));
        var turn = new SceneObject("RotateCharacterObject") { Layer = Layers.EventTrigger };
        turn.Transform.Position = new Vector3(0.55f, 0.5f, 0.6f);
        turn.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.1f, 0.05f);
        turn.AddComponent<RotateArea>().Manager = characters;
        turn.SetActive(false);
        characters.RotateCharacterObject = turn;
        game.CharacterManager = characters;
        game.Car = Car();
        game.Wardrobe = Wardrobe(camera);
    }

    private static Transform Point(string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }

    /// <summary>A warm wall with a shop window arch, a striped floor rug and a mirror frame.</summary>
    private static void Room()
    {
        var root = new SceneObject("Boutique");
        Props.Add("Floor", MeshFactory.RoundedBox(new Vector3(8f, 0.1f, 3f), 0.04f), new Color(0.98f, 0.78f, 0.86f), root.Transform, new Vector3(0f, -0.05f, 0f), Vector3.One);
        Props.Add("Rug", MeshFactory.Cylinder(0.6f, 0.02f, 40), new Color(1f, 0.93f, 0.55f), root.Transform, new Vector3(0.55f, 0.01f, 0.2f), new Vector3(1f, 1f, 0.5f));
        StageArt.Wall("Wall", root.Transform, new Vector3(0f, 1f, -1.2f), new Vector3(9f, 3f, 1f), new Color(1f, 0.88f, 0.74f), new Color(0.84f, 0.9f, 1f));
        Props.Add("Mirror", MeshFactory.RoundedBox(new Vector3(0.8f, 1.3f, 0.05f), 0.3f), new Color(0.75f, 0.9f, 1f), root.Transform, new Vector3(1.6f, 0.85f, -1.1f), Vector3.One, outline: 0.012f);
    }

    private static DressUpCar Car()
    {
        var root = new SceneObject("DressUpCar");
        root.Transform.Position = new Vector3(-3.6f, 0f, 0.4f);
        var car = root.AddComponent<DressUpCar>();
        car.MoveInPosition = new Vector3(-0.9f, 0f, 0.4f);
        Props.Add("Body", MeshFactory.RoundedBox(new Vector3(1.3f, 0.3f, 0.5f), 0.12f), new Color(0.55f, 0.82f, 1f), root.Transform, new Vector3(0f, 0.22f, 0f), Vector3.One, outline: 0.012f);
        Props.Add("Belt", MeshFactory.RoundedBox(new Vector3(1.2f, 0.05f, 0.4f), 0.02f), new Color(1f, 0.98f, 0.9f), root.Transform, new Vector3(0f, 0.39f, 0f), Vector3.One);
        foreach (var x in new[] { -0.42f, 0.42f })
        {
            Props.Add("Wheel", MeshFactory.Cylinder(0.11f, 0.08f, 24), new Color(1f, 0.55f, 0.7f), root.Transform, new Vector3(x, 0.09f, 0.26f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        }

        var path = new Transform[5];
        for (var i = 0; i < 5; i++)
        {
            var point = new SceneObject("PathPoint" + i);
            point.Transform.SetParent(root.Transform, false);
            point.Transform.LocalPosition = new Vector3(0.6f - (i * 0.3f), 0.42f, 0f);
            path[i] = point.Transform;
        }

        car.PathPoints = path;
        var item = new SceneObject("CarItem") { Layer = Layers.EventTrigger };
        item.Transform.SetParent(root.Transform, false);
        item.AddComponent<BoxCollider>().Size = new Vector3(0.28f, 0.3f, 0.3f);
        var holder = new SceneObject("HeadwearParent");
        holder.Transform.SetParent(item.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        holder.Transform.LocalScale = Vector3.One;
        var carItem = item.AddComponent<DressUpCarItem>();
        carItem.HeadwearParent = holder.Transform;
        var cover = Props.Add("LockCover", MeshFactory.RoundedBox(new Vector3(0.22f, 0.2f, 0.05f), 0.08f), new Color(1f, 0.75f, 0.85f), item.Transform, new Vector3(0f, 0.1f, 0.15f), Vector3.One);
        cover.SetActive(false);
        carItem.LockCover = cover;
        var tags = new DressUpCarPriceTag[5];
        for (var i = 0; i < 5; i++)
        {
            var tag = new SceneObject("PriceTag" + i);
            tag.Transform.SetParent(root.Transform, false);
            tag.Transform.LocalPosition = new Vector3(0.3f - (i * 0.3f), 0.2f, 0.27f);
            tag.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var priceTag = tag.AddComponent<DressUpCarPriceTag>();
            var text = new SceneObject("Price");
            text.Transform.SetParent(tag.Transform, false);
            var mesh = text.AddComponent<TextMesh3D>();
            mesh.Color = new Color(0.9f, 0.2f, 0.45f);
            mesh.CharacterSize = 0.09f;
            text.SetActive(false);
            priceTag.Price = mesh;
            tags[i] = priceTag;
        }

        car.PriceTags = tags;
        car.ItemTemplate = carItem;
        return car;
    }

    private static DressUpWardrobe Wardrobe(Camera camera)
    {
        var stand = new SceneObject("WardrobeStand");
        stand.Transform.Position = new Vector3(-0.3f, 0f, -0.3f);
        var root = new SceneObject("DressUpWardrobe");
        root.Transform.SetParent(stand.Transform, false);
        root.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        var rail = Props.Add("Rail", MeshFactory.Cylinder(0.02f, 2.6f, 12), new Color(0.95f, 0.75f, 0.3f), stand.Transform, new Vector3(-2.5f, 1.32f, 0f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f));
        rail.Transform.SetParent(root.Transform, true);
        var wardrobe = root.AddComponent<DressUpWardrobe>();
        wardrobe.ShowCamera = camera;
        wardrobe.LeftBoundary = Point("WardrobeLeft", new Vector3(0.4f, 0.8f, -0.3f));
        wardrobe.RightBoundary = Point("WardrobeRight", new Vector3(-1.7f, 0.8f, -0.3f));
        var hanger = new SceneObject("Hanger") { Layer = Layers.EventTrigger };
        hanger.Transform.SetParent(root.Transform, false);
        var box = hanger.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.42f, 1.1f, 0.3f);
        box.Center = new Vector3(0f, 0.55f, 0f);
        var hook = Props.Add("Hook", MeshFactory.Cylinder(0.015f, 0.5f, 8), new Color(0.8f, 0.8f, 0.85f), hanger.Transform, new Vector3(0f, 1.07f, 0f), Vector3.One);
        _ = hook;
        var component = hanger.AddComponent<DressUpClothesHanger>();
        var sign = Props.Add("PriceObject", MeshFactory.Cylinder(0.12f, 0.02f, 20), new Color(1f, 0.5f, 0.65f), hanger.Transform, new Vector3(0f, 0.12f, 0.2f), Vector3.One, rotation: Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f));
        var value = new SceneObject("PriceValue");
        value.Transform.SetParent(hanger.Transform, false);
        value.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.22f);
        value.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var text = value.AddComponent<TextMesh3D>();
        text.Color = Color.White;
        text.CharacterSize = 0.09f;
        component.PriceObject = sign;
        component.PriceValue = text;
        wardrobe.HangerTemplate = component;
        return wardrobe;
    }
}
