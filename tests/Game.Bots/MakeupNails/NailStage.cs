using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Scene;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The nail task standing alone as the salon would host it: the main camera over the hand with its placeholder
/// views, the UI camera and canvas with the nail panels, the nail set, and a salon stand-in that hands over the hand
/// template and records what the task reports.
/// </summary>
public sealed class NailStage
{
    private NailStage(Camera main, Camera ui, NailBeautyManager manager, NailPanelBuilder.Panels panels, RecordingSalon? salon)
    {
        Main = main;
        Ui = ui;
        Manager = manager;
        Panels = panels;
        this.salon = salon;
    }

    public Camera Main { get; }

    public Camera Ui { get; }

    public NailBeautyManager Manager { get; }

    public NailPanelBuilder.Panels Panels { get; }

    public RecordingSalon Salon => salon ?? throw new InvalidOperationException("the salon scene's own link serves this stage");

    private readonly RecordingSalon? salon;

    /// <summary>The nail task inside the salon scene, once its step controller has started it.</summary>
    public static NailStage InSalon()
    {
        var link = NailSalon.Current;
        var panels = new NailPanelBuilder.Panels(link.Enamel!, link.Decal!, link.Decorate!, link.FingerConfirm!);
        return new NailStage(BeautyCameraController.Ins!.MainCamera!, BeautyUIManager.Ins!.UICamera!, NailBeautyManager.Ins!, panels, null);
    }

    public NailBeautyHand Hand => Manager.CurrentHand ?? throw new InvalidOperationException("no hand yet");

    /// <summary>Builds the stage; the nail set is activated (so the task starts) by <paramref name="start"/>.</summary>
    public static NailStage Build(EngineObject? handTemplate, Character character = Character.Pimi, bool start = true)
    {
        // The shipped price tables, icons and nail kit, so cells are owned or priced and pictured as in the game.
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        CommonData.CurrentSelectedCharacter = character;
        var salon = new RecordingSalon(handTemplate);
        NailSalon.Current = salon;

        var mainObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var main = mainObject.AddComponent<Camera>();
        main.Orthographic = true;
        main.BackgroundColor = NailKit.Rgb(255, 228, 238);
        main.CullingMask = Layers.Everything & ~(1 << ProjectLayers.UI) & ~(1 << ProjectLayers.UIDragObject);
        var hand = SalonCameras.Placements.Single(p => (int)p.State == NailCameras.HandView(character));
        main.OrthographicSize = hand.Size;
        mainObject.Transform.Position = new Vector3(hand.X, hand.Y, 5f);
        mainObject.Transform.LookAt(new Vector3(hand.X, hand.Y, 0f));
        mainObject.AddComponent<PhysicsRaycaster>();
        mainObject.AddComponent<BeautyCameraController>().MainCamera = main;

        // The salon's ambient; the nail set brings its own key light, as it does in the salon where the set is off.
        RenderSettings.AmbientLight = SalonSet.Ambient;

        var uiObject = new SceneObject("UI Camera");
        var ui = uiObject.AddComponent<Camera>();
        ui.Orthographic = true;
        ui.OrthographicSize = 384f;
        ui.Depth = 10f;
        ui.ClearFlags = CameraClearFlags.Depth;
        ui.CullingMask = 1 << ProjectLayers.UI;
        uiObject.Transform.Position = new Vector3(0f, 0f, -1000f);
        uiObject.AddComponent<BeautyUIManager>().UICamera = ui;
        salon.MainCamera = main;
        salon.UICamera = ui;

        // As in the salon: what is held (the pressed brush, a tool in hand) is drawn over all the UI.
        var propObject = new SceneObject("PropUICamera");
        var prop = propObject.AddComponent<Camera>();
        prop.Orthographic = true;
        prop.OrthographicSize = 384f;
        prop.Depth = 11f;
        prop.ClearFlags = CameraClearFlags.Depth;
        prop.CullingMask = 1 << ProjectLayers.UIDragObject;
        propObject.Transform.Position = uiObject.Transform.Position;

        var canvas = UiBuilder.Canvas("Canvas");
        canvas.Layer = ProjectLayers.UI;
        var c = canvas.GetComponent<Canvas>()!;
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = ui;
        c.PlaneDistance = 100f;

        // The salon's own placements of the hand, dryer and nail views, so what is framed here is framed in the salon.
        foreach (var state in new[] { NailCameras.HandView(character), NailCameras.Dryer, NailCameras.PaintView(character) })
        {
            var (_, x, y, size) = SalonCameras.Placements.Single(p => (int)p.State == state);
            var position = new Vector3(x, y, 5f);
            var placeholder = new SceneObject($"相机_{state}").AddComponent<Camera>();
            placeholder.Enabled = false;
            placeholder.Orthographic = true;
            placeholder.OrthographicSize = size;
            placeholder.Transform.Position = position;
            placeholder.Transform.Rotation = mainObject.Transform.Rotation;
            salon.Placeholders[state] = placeholder;
        }

        var panels = NailPanelBuilder.Build(canvas, salon);
        var manager = NailSetBuilder.Build(null);
        if (start)
        {
            manager.SceneObject.SetActive(true);
        }

        return new NailStage(main, ui, manager, panels, salon);
    }

    /// <summary>The salon stand-in: hands over the template and records reports; everything else as the base does.</summary>
    public sealed class RecordingSalon(EngineObject? handTemplate) : NailSalon
    {
        public List<string> Calls { get; } = [];

        public int FingerClicks { get; private set; }

        public List<NailDecalType> PatternUses { get; } = [];

        public List<NailDecorateItem> StickerUses { get; } = [];

        public Func<NailDecalType, bool> WantedPattern { get; set; } = _ => false;

        public Func<NailDecorateItem, bool> WantedSticker { get; set; } = _ => false;

        public override void LoadHand(Character character, Action<EngineObject?> callback) => callback(handTemplate);

        public override void CompleteNailBeauty()
        {
            Calls.Add(nameof(CompleteNailBeauty));
            base.CompleteNailBeauty();
        }

        public override void ClickFinger() => FingerClicks++;

        public override bool IsWantedPattern(NailDecalType type) => WantedPattern(type);

        public override bool IsWantedSticker(NailDecorateItem type) => WantedSticker(type);

        public override void UsePattern(NailDecalType type, Transform where) => PatternUses.Add(type);

        public override void UseSticker(NailDecorateItem type, Transform where) => StickerUses.Add(type);

        public override void ShowBeautyFingerConfirmButton(Action? click, Action? close)
        {
            Calls.Add(nameof(ShowBeautyFingerConfirmButton));
            base.ShowBeautyFingerConfirmButton(click, close);
        }

        public override void HideBeautyFingerConfirmButton()
        {
            Calls.Add(nameof(HideBeautyFingerConfirmButton));
            base.HideBeautyFingerConfirmButton();
        }
    }
}
