/*
 * Assembles the salon by creating objects, adding components and assigning the references between
 * them. Build is the entry point: it switches three roots off, installs the hair, make-up and nail
 * hosts, fills the set, then the screen layer, connects the widgets to the customer manager and
 * switches the roots on. Two private helpers make the customer and props managers from SalonSet
 * pieces. Order matters because later builders take what earlier ones returned, such as the
 * effects, the cameras, the hair props and the nail host.
 */
using System.Numerics;
using Motra.Bundles;
using Motra.Objects;
using Motra.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using Salovy.Game.Hair.UI;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Hosts;
using Salovy.Game.Salon.Overlay;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// Builds the salon scene "美发、美妆、美甲" in code: the set root "BeautyMain", the nail root "BeautyNail"
/// (inactive), "_Helper", the spine of scene singletons, the cameras and the screen layer. Everything is wired while
/// its roots are inactive, so every component wakes on a finished scene.
/// </summary>
public static class SalonScene
{
    /// <summary>
    /// SceneName, NailRoot and HelperName alias constants owned by other types, so a rename there
    /// carries over here.
    /// </summary>
    public const string SceneName = BeautyUIManager.SalonScene;
    public const string MainRoot = "BeautyMain";
    public const string NailRoot = NailSetBuilder.RootName;
    public const string SpineName = "BeautySpine";
    public const string UiRigName = "UIRig";
    public const string HelperName = Foundation.Bundles.HelperSingleton<Foundation.Bundles.AssetBundleLoader>.HelperObjectName;

    /// <summary>
    /// The hearts sit along the top, left of the confirm that drops in beside the star bar (the wig's comes down to the
    /// top row), so that neither covers the other; far enough left to stay clear of the make-up close-up's panel and
    /// the pale wall the prop camera draws beside it.
    /// </summary>
    public static readonly Vector2 HeartCorner = new(SalonCanvas.ConfirmCentreX - (SalonCanvas.ConfirmSize / 2f) - 16f, -12f);

    public static void Build(Motra.Scenes.Scene scene)
    {
        var main = new SceneObject(MainRoot);
        var spine = new SceneObject(SpineName);
        var rig = new SceneObject(UiRigName);
        foreach (var root in new[] { main, spine, rig })
        {
            // Must come before the first AddComponent; otherwise BeautyTaskSystem.OnAwake would
            // draw the visit's tasks and start its three-frame push while the scene is half built.
            root.SetActive(false);
        }

        // Created only when the lookup by name finds none, so an existing helper is reused.
        if (SceneObject.Find(HelperName) is null)
        {
            _ = new SceneObject(HelperName);
        }

        // The steps reach the salon through their hosts; the nail panels register with theirs as they are built.
        HairSalon.Host = new SalonHairLink();
        // The hosts sit in type-level members, so building again replaces those of the previous
        // scene.
        MakeupSalon.Current = new SalonMakeupHost();
        var nailHost = new SalonNailHost();
        NailSalon.Current = nailHost;

        // Besides adding lights under main, this sets the global RenderSettings.AmbientLight,
        // which does not go away when main is switched off.
        SalonSet.BuildLights(main.Transform);
        var game = spine.AddComponent<BeautyGameManager>();
        var ui = spine.AddComponent<BeautyUIManager>();
        var cameras = SalonCameras.BuildMain(spine.Transform);
        Foundation.Ads.AdvertEntryBuilder.Place(cameras.MainCamera!);
        var tasks = spine.AddComponent<BeautyTaskSystem>();
        // A null here is tolerated: BeautyTaskSystem.OnAwake tries the load again and, without a
        // drawable table, gives one task per visit.
        tasks._beautyTaskAssembly = Resources.Load<BeautyTaskAssembly>(BeautyTaskAssembly.ResourceName);
        var junk = spine.AddComponent<BeautyHairJunkResource>();
        spine.AddComponent<TargetPropSystem>();
        var registry = spine.AddComponent<PropUISource>();
        spine.AddComponent<SalonBackKey>();

        // The set.
        game.BeautyMainObject = main;
        game.BackgroundManager = SalonSet.BuildBackdrop(main.Transform);
        SalonSet.BuildFurniture(main.Transform);
        // Built before the customer manager, which takes its effects from these groups; the same
        // object fills the PropUISource list further down.
        var effects = SalonSet.BuildEffects(main.Transform);
        var customers = BuildCustomerManager(main.Transform, effects);
        game.CharacterManager = customers;
        game.PropsManager = BuildProps(main.Transform);
        // May be null; then nothing is attached to the props manager and the hair panels are built
        // with a null sprayer.
        var hairProps = HairProps.Build(main.Transform);
        hairProps?.AttachTo(game.PropsManager);
        junk.JunkObject = SalonSet.BuildJunkTemplates(main.Transform);
        ThoughtBubbleBuilder.Build(main.Transform);
        var nails = NailSetBuilder.Build(null);
        game.BeautyNailObject = nails.SceneObject;

        // The screen layer, on the UI rig far from the set.
        rig.Transform.Position = SalonCameras.UiRigPosition;
        var uiCamera = SalonCameras.BuildUiCamera(rig.Transform, "UICamera", ProjectLayers.UI, 10f);
        var propCamera = SalonCameras.BuildUiCamera(rig.Transform, "PropUICamera", ProjectLayers.UIDragObject, 11f);
        ui.UICamera = uiCamera;
        var canvas = SalonCanvas.BuildCanvas(uiCamera);
        canvas.Transform.SetParent(rig.Transform, false);
        ui.CharacterSelectUI = CustomerPickerBuilder.Build(canvas);
        ui.SelectGameUI = GamePickerBuilder.Build(canvas);
        ui.NextStepUI = NextStepPickerBuilder.Build(canvas);
        // Has to follow the game picker, whose Items it takes. It is given the spine as parent,
        // not the canvas.
        var board = TaskPanelBuilder.Build(spine.Transform, ui.SelectGameUI.Items);
        HairPanelsBuilder.Build(canvas, hairProps?.DesignSprayer, uiCamera).AttachTo(ui);
        ui.MakeupView = MakeupPanelBuilder.Build(canvas, uiCamera);
        var nailPanels = NailPanelBuilder.Build(canvas, nailHost);
        (ui.NailEnamel, ui.NailDecal, ui.NailDecorate, ui.BeautyFingerConfirm) = (nailPanels.Enamel, nailPanels.Decal, nailPanels.Decorate, nailPanels.FingerConfirm);
        ui.WashHairConfirm = SalonCanvas.BuildConfirmButton(canvas, "WashHairConfirm");
        StarMeterBuilder.Build(canvas, uiCamera, propCamera);
        HeartCounterBuilder.Build(canvas, HeartCorner, cameras.MainCamera, uiCamera);
        TipBuilder.Build(canvas);
        (ui.ReturnButton, ui.RestartButton) = SalonCanvas.BuildCornerButtons(canvas);
        ui.MaskUI = SalonCanvas.BuildIris(canvas);
        registry.EffectList = [.. effects.Registry()];

        // Wiring between the widgets and the customer manager.
        ui.CharacterSelectUI.ShowCharacter = customers.ShowCharacter;
        // The delegates forward the done argument unchanged, so the picker drives the customer
        // without holding the manager itself.
        ui.SelectGameUI.StopTurning = done => customers.StopRotateCharacter(done);
        ui.SelectGameUI.CharacterExit = done => customers.CharacterExit(done);
        ui.SelectGameUI.DisableDragRotation = customers.DisableDragCharacterRotate;
        // The task panel triggers the same exit as the game picker, so a change to CharacterExit
        // affects both.
        board._characterExit = done => customers.CharacterExit(done);

        // The spine goes first, so its managers are activated ahead of the set and the screen
        // layer. The nail root is not listed and stays inactive.
        foreach (var root in new[] { spine, main, rig })
        {
            root.SetActive(true);
        }
    }

    /// <summary>
    /// The stage, paths, drag area and poster are built under parent, beside the manager's own
    /// object; only the kiss positions become its children.
    /// </summary>
    private static BeautyCharacterManager BuildCustomerManager(Transform parent, SalonEffects effects)
    {
        var obj = new SceneObject("CharacterManager");
        obj.Transform.SetParent(parent, false);
        var manager = obj.AddComponent<BeautyCharacterManager>();
        var (stage, animator) = SalonSet.BuildStage(parent);
        manager.StageParent = stage;
        manager.StageAnimator = animator;
        manager.EnterPath = SalonSet.Path(parent, "EnterPath", SalonSet.EnterPoints);
        // ExitPoints mirrors and reverses EnterPoints: she enters at x 2.9, 1.9, 1.1 and leaves at
        // -1.1, -1.9, -2.9. Editing EnterPoints therefore moves both paths.
        manager.ExitPath = SalonSet.Path(parent, "ExitPath", SalonSet.ExitPoints());
        manager.KissEffect = effects.Kiss();
        // One transform per entry, in KissPositions order: Pimi, Tumo, Rolu, Vesi.
        manager.KissEffectPositions = SalonSet.BuildKissPositions(obj.Transform);
        manager.ChangeHairEffect = effects.Get(SalonSetKit.ChangeHairEffect);
        // This field takes the effect's SceneObject, while the hair and shower cap fields take
        // what Get returns.
        manager.ChangeBangEffect = effects.Get(SalonSetKit.ChangeBangEffect).SceneObject;
        manager.ChangeShowerCapEffect = effects.Get(SalonSetKit.ChangeShowerCapEffect);
        // The drag area comes back inactive, as does the poster below, so neither shows or reacts
        // until switched on.
        manager.RotateCharacterObject = SalonSet.BuildDragArea(parent);
        manager.CharacterPicture = SalonSet.BuildPoster(parent);
        return manager;
    }

    /// <summary>
    /// Covers the cushion, clothes rail and mirror; Build attaches the hair props to the returned
    /// manager afterwards.
    /// </summary>
    private static BeautyPropsManager BuildProps(Transform parent)
    {
        var obj = new SceneObject("PropsManager");
        obj.Transform.SetParent(parent, false);
        var props = obj.AddComponent<BeautyPropsManager>();
        props.NailBeautyProp = SalonSet.BuildNailCushion(parent);
        props.DressUpProp = SalonSet.BuildDressUpProp(parent);
        // The built mirror steps in both when the kit has no copy and when the copy carries no
        // MakeUpMirror.
        var mirror = SalonSetKit.Copy(SalonSetKit.Mirror, parent)?.GetComponent<MakeUpMirror>() ?? MakeupMirrorBuilder.Build();
        // Needed for the built mirror, whose builder is given no parent.
        mirror.Transform.SetParent(parent, false);
        props.MirrorProp = mirror;
        return props;
    }
}
