using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Scenes;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The dress-up scene "换装区": a sunny boutique with the customer in front, the headwear car driving up beside her
/// and the wardrobe of hangers sliding in after it, under an orthographic camera.
/// </summary>
public static class DressUpScene
{
    public const string SceneName = DressUpGameManager.SceneName;

    public static readonly Color Background = new(0.99f, 0.9f, 0.78f);

    /// <summary>
    /// The rail's middle in the wardrobe: over its stand at x −0.125, which with the camera at x 0.3 puts the rail
    /// between the mirror and the screen's right edge.
    /// </summary>
    public const float RailCentreX = 0f;

    /// <summary>
    /// The camera's view, half its height: close enough that she and the clothes fill the screen from the mirror's
    /// crown to a strip of floor under her feet (a wider view left the lower fifth of the screen bare floor), wide
    /// enough that the mirror and both of the rail's knobs stay on it.
    /// </summary>
    public const float ViewSize = 1.05f;

    /// <summary>The camera's height: her feet and the floor's edge near the bottom, the price tags on the floor's edge whole.</summary>
    public const float CameraHeight = 0.8f;

    /// <summary>
    /// Where she stands: the room, the car and the wardrobe are placed round her so that, with the camera at x 0.3,
    /// the mirror and the rail's far knob lie as far inside the screen's two edges.
    /// </summary>
    public const float StandX = 0.725f;

    /// <summary>The rail's height over the floor, where the hangers' hooks hang.</summary>
    public const float RailHeight = 1.32f;

    /// <summary>The top of a hanger's hook, over the rail it hangs from.</summary>
    public const float HangerTop = 1.4f;

    /// <summary>How wide a hanger takes presses: its widest garment's hem, a little less than the hangers' spacing.</summary>
    public const float HangerWidth = 0.48f;

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.64f, 0.6f, 0.66f);
        var cameraObject = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewSize;
        camera.BackgroundColor = Background;
        camera.CullingMask = (1 << Layers.Default) | (1 << Layers.EventTrigger) | (1 << Layers.DragObject);
        cameraObject.Transform.Position = new Vector3(0f, CameraHeight, 5f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // Presses find only what takes them (the car's items, the hangers, her turning area): her own drop areas for
        // headwear and clothes reach past her head and body, and swallowed presses on the hangers seen beside her.
        cameraObject.AddComponent<PhysicsRaycaster>().EventMask = (1 << Layers.EventTrigger) | (1 << Layers.DragObject);
        cameraObject.AddComponent<DressUpCameraController>().MainCamera = camera;
        Foundation.Ads.AdvertEntryBuilder.Place(camera);
        var light = new SceneObject("KeyLight").AddComponent<Light>();
        light.Intensity = 0.45f;
        light.Transform.Position = new Vector3(-1f, 3f, 4f);
        light.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var room = StageSets.Copy(StageSets.DressUpRoom);
        if (room is not null)
        {
            // The kit's room is laid out round her standing at x 0.55.
            room.Transform.Position = new Vector3(StandX - 0.55f, 0f, 0f);
        }

        DressUpScreenBuilder.Build(camera);

        var managerObject = new SceneObject("DressUpGameManager");
        var game = managerObject.AddComponent<DressUpGameManager>();
        var people = new SceneObject("DressUpCharacterManager");
        var characters = people.AddComponent<DressUpCharacterManager>();
        characters.EnterPosition = Point("EnterPosition", new Vector3(StandX + 1.85f, 0f, 0f));
        characters.StandPosition = Point("StandPosition", new Vector3(StandX, 0f, 0f));
        DressUpMirror.Build(room, characters.StandPosition.Position, camera);
        characters.ExitPosition = Point("ExitPosition", new Vector3(StandX - 3.35f, 0f, 0f));
        var turn = new SceneObject("RotateCharacterObject") { Layer = Layers.EventTrigger };
        turn.Transform.Position = new Vector3(StandX, 0.5f, 0.6f);
        turn.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1.1f, 0.05f);
        turn.AddComponent<RotateArea>().Manager = characters;
        turn.SetActive(false);
        characters.RotateCharacterObject = turn;
        game.CharacterManager = characters;
        game.Car = Car();
        game.Wardrobe = Wardrobe(camera);
    }

    /// <summary>A wheel turning as the car drives in (about 3.6 turns a second for its 2.7 units in one second); the car stops it on arrival.</summary>
    private static Tween Roll(Transform wheel) => wheel.TweenLocalRotate(new Vector3(0f, 0f, -360f), 0.28f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1).SetLink(wheel.SceneObject);

    /// <summary>The kit's gift wrap (hidden until an item is won), on a holder that sizes it for what it covers.</summary>
    private static SceneObject Cover(Transform parent, Vector3 at, float size)
    {
        var holder = new SceneObject("LockCover");
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = at;
        if (StageSets.Copy(StageSets.GiftCover) is { } wrap)
        {
            wrap.Transform.SetParent(holder.Transform, false);
            wrap.Transform.LocalScale = new Vector3(size);
        }

        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// The wanted-item mark at the item's upper right (the camera looks along −z, so −x is screen right): a holder the
    /// item scales, holding a gold star that stays hidden until the item is pointed at.
    /// </summary>
    private static Transform Mark(Transform parent, Vector3 at, float size)
    {
        var holder = new SceneObject("MarkHolder");
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = at;

        // Sprites face +z; the camera looks along −z.
        holder.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var star = new SceneObject(Foundation.WantedItems.StarMarks.MarkName);
        star.Transform.SetParent(holder.Transform, false);
        var picture = star.AddComponent<SpriteRenderer>();
        picture.Sprite = StageArt.Star() is { } icon ? SalonKit.WorldIcon(icon, size) : null;
        picture.SortingOrder = 3;
        var mark = star.AddComponent<PropStarImage>();
        mark.starSpirte = picture.Sprite;
        mark.iconSpriteRender = picture;
        star.SetActive(false);
        return holder.Transform;
    }

    private static Transform Point(string name, Vector3 at)
    {
        var point = new SceneObject(name);
        point.Transform.Position = at;
        return point.Transform;
    }

    private static DressUpCar Car()
    {
        var root = new SceneObject("DressUpCar");
        root.Transform.Position = new Vector3(StandX - 4.15f, 0f, 0.4f);
        var car = root.AddComponent<DressUpCar>();
        car.MoveInPosition = new Vector3(StandX - 1.45f, 0f, 0.4f);
        if (StageSets.Copy(StageSets.HeadwearCar) is { } model)
        {
            model.Transform.SetParent(root.Transform, false);
            car.PriceTags = [.. model.GetComponentsInChildren<DressUpCarPriceTag>(true).OrderBy(t => t.SceneObject.Name, StringComparer.Ordinal)];
            car.WheelAnimations = [.. model.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Wheel", StringComparison.Ordinal)).Select(Roll)];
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
        carItem.LockCover = Cover(item.Transform, new Vector3(0f, 0.1f, 0.15f), 1f);
        carItem.UnlockEffect = StageEffects.Copy("解锁", item.Transform, new Vector3(0f, 0.12f, 0.2f));
        carItem.MarkHolder = Mark(item.Transform, new Vector3(-0.12f, 0.27f, 0.18f), 0.15f);
        car.ItemTemplate = carItem;
        return car;
    }

    private static DressUpWardrobe Wardrobe(Camera camera)
    {
        var stand = new SceneObject("WardrobeStand");
        stand.Transform.Position = new Vector3(StandX - 0.85f, 0f, -0.3f);
        var root = new SceneObject("DressUpWardrobe");
        root.Transform.SetParent(stand.Transform, false);
        root.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        if (StageSets.Copy(StageSets.WardrobeRail) is { } rail)
        {
            rail.Transform.SetParent(root.Transform, false);
            // Once the wardrobe has slid in (its stand at x −0.125), the rail runs from just right of the mirror to
            // just inside the screen's right edge: every hanger in between hangs from it, and neither knob is cut.
            rail.Transform.LocalPosition = new Vector3(RailCentreX, RailHeight, 0f);
        }

        var wardrobe = root.AddComponent<DressUpWardrobe>();
        wardrobe.ShowCamera = camera;
        wardrobe.LeftBoundary = Point("WardrobeLeft", new Vector3(StandX - 0.15f, 0.8f, -0.3f));
        wardrobe.RightBoundary = Point("WardrobeRight", new Vector3(StandX - 2.25f, 0.8f, -0.3f));
        var hanger = new SceneObject("Hanger") { Layer = Layers.EventTrigger };
        hanger.Transform.SetParent(root.Transform, false);
        var box = hanger.AddComponent<BoxCollider>();
        // From the price disc under the garment up to the hook on the rail: a tap on the price buys, and a press on
        // the hook is the hanger's as much as one on the garment; as wide as the widest skirt, short of the next hanger.
        box.Size = new Vector3(HangerWidth, HangerTop - DressUpClothesHanger.PriceDiscY + 0.12f, 0.3f);
        box.Center = new Vector3(0f, (HangerTop + DressUpClothesHanger.PriceDiscY - 0.12f) / 2f, 0f);
        var component = hanger.AddComponent<DressUpClothesHanger>();
        // Without the kit's hanger (logged) the outfits still hang, with no price to tap.
        if (StageSets.Copy(StageSets.Hanger) is { } model)
        {
            model.Transform.SetParent(hanger.Transform, false);
            component.PriceObject = model.Transform.Find("PriceObject")?.SceneObject;
            component.PriceValue = model.GetComponentInChildren<TextMesh3D>(true);
        }

        component.LockCover = Cover(hanger.Transform, new Vector3(0f, 0.72f, 0.2f), 2.2f);
        component.UnlockEffect = StageEffects.Copy("解锁", hanger.Transform, new Vector3(0f, 0.7f, 0.25f));
        component.MarkHolder = Mark(hanger.Transform, new Vector3(-0.19f, 0.95f, 0.26f), 0.2f);
        wardrobe.HangerTemplate = component;
        return wardrobe;
    }
}
