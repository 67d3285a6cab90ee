using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// Plays the dress-up scene through the pointer: the chosen headwear is scrolled into view on the car, held and
/// dropped on her head, confirmed; the chosen cloth is held on its hanger and dropped on her body, completed.
/// </summary>
internal sealed class DressUpBot(IStageDriver host, Action<string>? shot = null)
{
    public List<string> Loads { get; } = [];

    /// <summary>
    /// Puts a dress-up visit of Pimi's in place under <paramref name="dataDirectory"/>: her bundles, the price tables,
    /// the stage kit and icons, her look in her default hair, the next stage the dance; when <paramref name="wanted"/>,
    /// the visit wants a headwear and an outfit, which the car and the wardrobe point at with their star marks.
    /// </summary>
    public static void PrepareVisit(string dataDirectory, bool wanted)
    {
        StageContent.InstallPimi();
        var built = new Salovy.AssetBuilder.AssetContext(System.IO.Path.Combine(dataDirectory, "built"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(built);
        new Salovy.AssetBuilder.Stage.StageKitStep().Build(built);
        new Salovy.AssetBuilder.Icons.IconStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        var look = new Salovy.Game.Foundation.Characters.CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.默认发型 };
        Salovy.Game.Foundation.CommonData.CurrentSelectedCharacter = look.CharacterType;
        Salovy.Game.Foundation.CommonData.CurrentCharacter = look;
        Salovy.Game.Foundation.Storage.PlayerStorageData.TempCharacterStroageData = look;
        Salovy.Game.Salon.BeautyGameManager.isPosePhotoScene = false;
        if (wanted)
        {
            Salovy.Game.Foundation.WantedItems.TargetPropSystem.Init();
            Salovy.Game.Foundation.WantedItems.TargetPropSystem.BeautyClothTask!.AddRange([BeautyCloth.头饰, BeautyCloth.服饰]);
        }
    }

    /// <summary>A headless dress-up visit of Pimi's with no wanted items, opened and ready for the pointer.</summary>
    public static DressUpBot OpenHeadless(HeadlessHost host)
    {
        host.UseConfiguration("[app]\n");
        EngineRandom.InitState(5);
        PrepareVisit(host.DataDirectory, wanted: false);
        var bot = new DressUpBot(new HeadlessStageDriver(host));
        bot.Register();
        bot.Open();
        return bot;
    }

    public void Register()
    {
        SceneManager.AddToBuild(DressUpScene.SceneName, DressUpScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ => Loads.Add(OrvoSceneLoader.NextSceneName ?? string.Empty));
    }

    /// <summary>
    /// A stand-in for the loader's wrapper scene behind the salon (give it to the salon's load): a switch to the
    /// dress-up area runs the framework's own wrapper, so the scene really changes; any other switch is only recorded
    /// in <see cref="Loads"/>.
    /// </summary>
    public SceneBuilder WrapperBehindSalon => _ =>
    {
        if (OrvoSceneLoader.NextSceneName == DressUpScene.SceneName)
        {
            new SceneObject("OrvoLoading").AddComponent<OrvoLoading>();
        }
        else
        {
            Loads.Add(OrvoSceneLoader.NextSceneName ?? string.Empty);
        }
    };

    /// <summary>Puts the dress-up area and an empty loading scene into the build list after the salon's scenes.</summary>
    public static void RegisterBehindSalon()
    {
        SceneManager.AddToBuild(DressUpScene.SceneName, DressUpScene.Build);
        SceneManager.AddToBuild(OrvoCfgExtOrvoSceneLoaderEntry.LoadingSceneName(), static _ => { });
    }

    private static Camera MainCamera => DressUpCameraController.Ins!.MainCamera!;

    private static DressUpCar Car => DressUpGameManager.Ins!.Car!;

    public void Open()
    {
        SceneManager.LoadScene(DressUpScene.SceneName);
        AwaitCar();
    }

    /// <summary>Waits for the dress-up area to come up and its car to drive in, and pictures it.</summary>
    public void AwaitCar()
    {
        host.WaitUntil(() => DressUpGameManager.Ins?.Car is { _hasInited: true } car && Vector3.Distance(car.Transform.Position, car.MoveInPosition) < 0.01f, "the car has driven in", 20);
        host.StepSeconds(2);
        shot?.Invoke("dressup-car");
    }

    /// <summary>Waits until the wanted headwear's star mark has popped in on the car, and pictures it.</summary>
    public void WaitForMarks(Action<string> picture)
    {
        var wanted = (Headwear)Salovy.Game.Foundation.WantedItems.TargetPropSystem.CurrentClothTask![BeautyCloth.头饰];
        var item = Car._createdItems.Single(i => i.HeadwearToWear?.HeadwearType == wanted);
        host.WaitUntil(() => item.Mark is { SceneObject.ActiveInHierarchy: true } mark && mark.Transform.LocalScale.X > 0.99f, "the wanted headwear's mark pops in", 10);
        host.StepSeconds(0.5);
        picture("dressup-car-mark");
    }

    /// <summary>Waits until the wanted outfit's hanger shows its star mark, and pictures it.</summary>
    public void WaitForClothMark(Action<string> picture)
    {
        var wanted = (Clothing)Salovy.Game.Foundation.WantedItems.TargetPropSystem.CurrentClothTask![BeautyCloth.服饰];
        var hanger = DressUpGameManager.Ins!.Wardrobe!._createdHanger.Single(h => h._clothObject?.ClothType == wanted);
        host.WaitUntil(() => hanger.Mark is { SceneObject.ActiveInHierarchy: true } mark && mark.Transform.LocalScale.X > 0.99f, "the wanted outfit's mark pops in", 10);
        host.StepSeconds(0.5);
        picture("dressup-wardrobe-mark");
    }

    public void PutOnHeadwear(Headwear headwear)
    {
        var item = BringToMiddle(headwear);
        var at = Screen(item.HeadwearParent!.Position);
        host.Press(at);
        host.StepSeconds(0.3);
        var head = Screen(Collider("头饰").Bounds.Center);
        Slide(at, head, press: false);
        host.StepSeconds(0.6);
    }

    /// <summary>Brings the headwear to the car's middle slot and taps it as a child buying it would; answers its car item.</summary>
    public DressUpCarItem TapHeadwear(Headwear headwear)
    {
        var item = BringToMiddle(headwear);
        host.Tap(Screen(item.HeadwearParent!.Position));
        return item;
    }

    private DressUpCarItem BringToMiddle(Headwear headwear)
    {
        var item = Car._createdItems.Find(i => i.HeadwearToWear?.HeadwearType == headwear)!;

        // A press stops the drift; then sideways drags bring the item to the middle slot.
        host.Tap(Screen(Car.Transform.Position + new Vector3(0f, 0.2f, 0f)));
        for (var attempt = 0; attempt < 6 && !(item._canDrag && MathF.Abs(item._currentMove - 0.5f) < 0.13f); attempt++)
        {
            var ring = Car._createdItems.Count / 4f;
            var need = 0.5f - item._currentMove;
            need -= MathF.Round(need / ring) * ring;
            var pixels = need * Car._pathLength / DragScale();
            var from = Screen(Car.Transform.Position + new Vector3(0f, 0.45f, 0f));
            Slide(from, from + new Vector2(Math.Clamp(pixels, -500f, 500f), 0f));
            host.StepSeconds(1);
        }

        return item;
    }

    public void ConfirmHeadwear()
    {
        Confirm();
        WaitForWardrobe();
        shot?.Invoke("dressup-wardrobe");
    }

    /// <summary>Waits until every hanger of the wardrobe has slid in and takes the finger.</summary>
    public void WaitForWardrobe()
    {
        host.WaitUntil(() => DressUpGameManager.Ins!.Wardrobe!._createdHanger is { Count: > 0 } hangers && hangers.TrueForAll(h => h._canControl), "the wardrobe has slid in", 20);
        host.StepSeconds(0.5);
    }

    public void PutOnCloth(Clothing cloth)
    {
        var hanger = DressUpGameManager.Ins!.Wardrobe!._createdHanger.Find(h => h._clothObject?.ClothType == cloth)!;
        var at = Screen(hanger.Transform.Position + new Vector3(0f, 0.5f, 0f));
        host.Press(at);
        host.StepSeconds(0.4);
        var body = Screen(Collider("服装").Bounds.Center);
        Slide(at, body, press: false);
        host.StepSeconds(0.8);
        shot?.Invoke("dressup-dressed");
    }

    public void Complete()
    {
        PressComplete();
        host.WaitUntil(() => Loads.Count > 0, "the next stage loads", 20);
    }

    /// <summary>Presses the complete button once it has popped in.</summary>
    public void PressComplete() => Confirm();

    private static float DragScale() => MainCamera.OrthographicSize / DressUpUIManager.Ins!.UICamera!.OrthographicSize * Salovy.Game.Foundation.CommonData.ScreenScale;

    private static Collider Collider(string name) =>
        DressUpGameManager.Ins!.CharacterManager!._currentCharacter!.SceneObject.GetComponentsInChildren<Collider>(true).First(c => c.SceneObject.Name == name);

    private static Vector2 Screen(Vector3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void Confirm()
    {
        var button = DressUpUIManager.Ins!.CompleteButton!;
        host.WaitUntil(() => button.SceneObject.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(button.SceneObject)), "the button pops in", 20);
        var rect = RectTransform.Of(button.SceneObject).ScreenRect;
        Assert.All(ShownPrices(), price => Assert.False(price.Overlaps(rect), $"the button at {rect} covers a price at {price}"));
        host.Tap(rect.Center);
    }

    /// <summary>The screen rectangles of every price the child can see: the car's open tags and the hangers' shown discs.</summary>
    private static List<Rect> ShownPrices()
    {
        var game = DressUpGameManager.Ins!;
        var tags = game.Car!.PriceTags.Where(t => !t._isHidding && t.SceneObject.ActiveInHierarchy).Select(t => t.MeshRender!.Bounds);
        var discs = game.Wardrobe!._createdHanger.Where(h => h.PriceObject is { ActiveInHierarchy: true }).Select(h => h.PriceObject!.GetComponent<Renderer>()!.Bounds);
        return [.. tags.Concat(discs).Select(b =>
        {
            var (a, c) = (Screen(b.Min), Screen(b.Max));
            return Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
        })];
    }

    private void Slide(Vector2 from, Vector2 to, bool press = true)
    {
        if (press)
        {
            host.Press(from);
        }

        host.Glide(from, to, 12);
        host.Up();
    }
}
