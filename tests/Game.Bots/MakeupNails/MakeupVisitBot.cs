using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Content.Makeup;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// A make-up stage for one customer: her salon model before a camera on her face, the make-up panel on an overlay
/// canvas with the kit's tools and her make-up layers, and a bot that plays the task with the pointer alone: per
/// tab a press on a cell, a drag of the tool's tip over its part of the face (or an icon drop), and the confirm.
/// The same bot drives the window screenshots.
/// </summary>
internal sealed class MakeupVisitBot
{
    private readonly IBotDriver host;

    public MakeupVisitBot(IBotDriver host, CustomerContent content)
    {
        this.host = host;
        Content = content;
        var style = content.Parts.Style;
        CommonData.CurrentSelectedCharacter = style.Character;
        Record = new CharacterData { CharacterType = style.Character };
        CommonData.CurrentCharacter = Record;

        Customer = EngineObject.Instantiate(content.Salon);
        Customer.SetActive(true);
        Makeup = Customer.GetComponentInChildren<BeautyCharacterMakeup>(true)!;
        Makeup.Init(style.Character);
        facePoint = p => style.HeadCentre + p;
        HeadRadii = style.HeadRadii;

        var cameraObject = new SceneObject("MainCamera");
        cameraObject.Transform.Position = HeadCentre + new Vector3(0f, 0f, 5f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = HeadRadii.Y * 1.6f;
        Camera.BackgroundColor = new Motra.Mathematics.Color(1f, 0.9f, 0.95f);
        cameraObject.AddComponent<BeautyCameraController>().MainCamera = Camera;

        var light = new SceneObject("Light").AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.3f, 0.4f, 0f);
        light.SceneObject.Transform.SetParent(cameraObject.Transform, true);

        // The salon's UI camera: orthographic over the 768-high panel space, drawn over the 3D scene.
        var uiObject = new SceneObject("UICamera");
        uiObject.Transform.Position = new Vector3(0f, 0f, -1000f);
        UICamera = uiObject.AddComponent<Camera>();
        UICamera.Orthographic = true;
        UICamera.OrthographicSize = 384f;
        // A tool following the finger is set at world z 0, 1000 from these cameras: right on a default far plane, so a
        // tilted tool's tip and the trail it leaves reach past it and vanish. The salon's UI cameras see 2000 deep.
        UICamera.FarClipPlane = 2000f;
        UICamera.ClearFlags = CameraClearFlags.Depth;
        UICamera.Depth = 1f;
        UICamera.CullingMask = 1 << ProjectLayers.UI;
        Camera.CullingMask &= ~((1 << ProjectLayers.UI) | (1 << ProjectLayers.UIDragObject));

        // As in the salon, a tool in hand is drawn by a camera of its own over all the panel, its trail with it.
        var prop = new SceneObject("PropUICamera").AddComponent<Camera>();
        prop.Transform.Position = uiObject.Transform.Position;
        prop.Orthographic = true;
        prop.OrthographicSize = 384f;
        prop.FarClipPlane = UICamera.FarClipPlane;
        prop.ClearFlags = CameraClearFlags.Depth;
        prop.Depth = 2f;
        prop.CullingMask = 1 << ProjectLayers.UIDragObject;
        uiObject.AddComponent<BeautyUIManager>().UICamera = UICamera;

        Canvas = UiBuilder.Canvas("UI");
        var canvas = Canvas.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = UICamera;
        canvas.PlaneDistance = 100f;
        Panel = MakeupPanelBuilder.Build(Canvas, UICamera);
        Panel.UseItemAssets(new AssetBundleObjectList { Name = MakeupAssets.ItemList, ObjectList = MakeupKitStep.Items() });
        foreach (var step in new[] { MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.腮红 })
        {
            var name = MakeupKinds.TextureList(step)!;
            Panel.UseTextureAssets(step, new AssetBundleObjectList { Name = name, ObjectList = [.. content.Makeup[name]] });
        }

        var lenses = Enumerable.Range(1, 10).Select(i => (EngineObject)MakeupIconArt.Lens($"美瞳{i:00}", MakeupIconArt.LensColours[i - 1], 64)).ToList();
        Makeup.UseEyeAssets(new AssetBundleObjectList { ObjectList = lenses }, new AssetBundleObjectList { ObjectList = [.. content.Makeup[ContentNames.EyelashList]] });

        var salon = new MakeupSalon { Makeup = Makeup, MainCamera = Camera, UICamera = UICamera };
        salon.Ended += () =>
        {
            // What the step controller does at the last confirm.
            Makeup.SaveMakeupData();
            Makeup.Enabled = false;
            Completed = true;
        };
        MakeupSalon.Current = salon;
    }

    /// <summary>
    /// The same bot on the salon's own make-up step: her model, the salon's cameras and panel; the task's end is the
    /// salon's (it leaves for the stage), so <see cref="Completed"/> stays false there.
    /// </summary>
    private MakeupVisitBot(IBotDriver host, SceneObject customer, Func<Vector3, Vector3> facePoint, CustomerStyle style, MakeupUI panel, Camera camera, Camera uiCamera)
    {
        this.host = host;
        Record = CommonData.CurrentCharacter;
        Customer = customer;
        Makeup = customer.GetComponentInChildren<BeautyCharacterMakeup>(true)!;
        this.facePoint = facePoint;
        HeadRadii = style.HeadRadii;
        Camera = camera;
        UICamera = uiCamera;
        Panel = panel;
        Canvas = panel.SceneObject.GetComponentInParent<Canvas>()!.SceneObject;
    }

    /// <param name="facePoint">
    /// Where a point given from her head's centre (in her head's axes) is in the world now: in the salon her head
    /// sways and turns as she poses for the tools.
    /// </param>
    public static MakeupVisitBot InSalon(IBotDriver host, SceneObject customer, Func<Vector3, Vector3> facePoint, CustomerStyle style, MakeupUI panel, Camera camera, Camera uiCamera) =>
        new(host, customer, facePoint, style, panel, camera, uiCamera);

    private readonly Func<Vector3, Vector3> facePoint;

    public CustomerContent? Content { get; }

    public CharacterData Record { get; }

    public SceneObject Customer { get; }

    public BeautyCharacterMakeup Makeup { get; }

    /// <summary>Her head's centre in the world, read afresh (in the salon her stage rises and turns).</summary>
    public Vector3 HeadCentre => facePoint(Vector3.Zero);

    public Vector3 HeadRadii { get; }

    public Camera Camera { get; }

    public Camera UICamera { get; }

    public SceneObject Canvas { get; }

    public MakeupUI Panel { get; }

    public bool Completed { get; private set; }

    /// <summary>The tabs in the order the confirm leads through them.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<MakeupStep> Chain = [MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.睫毛, MakeupStep.美瞳, MakeupStep.腮红];

    /// <summary>What the bot used on each tab.</summary>
    public Dictionary<MakeupStep, int> Used { get; } = [];

    /// <summary>The step controller's start of the task: the face wakes and the panel opens half a second later.</summary>
    public void Start()
    {
        Makeup.Enabled = true;
        Panel.Show(0.5f);
        host.Step();
    }

    public void WaitForTab(MakeupStep step) =>
        host.WaitUntil(() => Panel.IsSettled && Panel.CurrentStep == step, "the " + step + " tab opens", 30);

    /// <summary>Plays one tab: the wanted item when the tab has a free one, else the first free cell.</summary>
    public void PlayTab(MakeupStep step, Action? whilePainting = null)
    {
        WaitForTab(step);
        // A priced cell asks for hearts before it gives its tool: a child without them takes a free one.
        var cell = Panel.DisplayOrder.FirstOrDefault(c => c.Price == 0 && MakeupSalon.Current.IsTargetProp(step, c.Value)) ?? Panel.DisplayOrder.FirstOrDefault(c => c.Price == 0) ?? Panel.DisplayOrder.First();
        ShowCell(cell);
        Used[step] = cell.Value;
        var press = PressPoint(cell);
        if (MakeupKinds.IsModel(step))
        {
            Stroke(cell, press, () => Targets(step), whilePainting);
        }
        else
        {
            host.Down(press);
            host.Step(2);
            foreach (var point in new[] { press + new Vector2(-20f, 3f), press + new Vector2(-60f, 10f), ScreenOf(HeadCentre) })
            {
                host.MoveTo(point);
            }

            host.Up(ScreenOf(HeadCentre));
        }
    }

    /// <summary>Switches tab by pressing its button, once the list is still.</summary>
    public void PressTab(MakeupStep step)
    {
        host.WaitUntil(() => Panel.IsSettled, "the list is still", 10);
        var button = Panel.TypeButtons.Single(b => b.ButtonType == step);
        host.Click(Centre(RectTransform.Of(button.SceneObject)));
        WaitForTab(step);
    }

    /// <summary>Presses the confirm once it has slid in.</summary>
    public void Confirm()
    {
        var button = Panel.CompleteButton!;
        host.WaitUntil(() => button.SceneObject.ActiveSelf && button.ComfirmButton!.Interactable, "the confirm shows on the " + Panel.CurrentStep + " tab", 10);
        host.StepSeconds(0.6);
        host.Click(Centre(RectTransform.Of(button.SceneObject)));
    }

    /// <summary>The whole task, tab after tab, then the last confirm.</summary>
    public void PlayAll()
    {
        Start();
        foreach (var step in Chain)
        {
            PlayTab(step);
            Confirm();
        }

        host.WaitUntil(() => Completed, "the make-up task ends", 20);
        PictureFiles.Flush();
    }

    /// <summary>Where the tool's tip must pass on the face, in screen pixels: lips, both lids, all three brows, both cheeks.</summary>
    public List<Vector2> Targets(MakeupStep step)
    {
        Vector2 Face(Vector2 uv)
        {
            var at = CanvasLayouts.FacePoint(uv, HeadRadii.X, HeadRadii.Y);
            return ScreenOf(facePoint(new Vector3(at.X, at.Y, HeadRadii.Z)));
        }

        return step switch
        {
            MakeupStep.口红 => [Face(CanvasLayouts.Lips + new Vector2(-0.06f, 0f)), Face(CanvasLayouts.Lips), Face(CanvasLayouts.Lips + new Vector2(0.06f, 0f))],
            MakeupStep.眼影 => [Face(CanvasLayouts.LeftLid + new Vector2(0f, 0.04f)), Face(CanvasLayouts.RightLid + new Vector2(0f, 0.04f))],
            MakeupStep.腮红 => [Face(CanvasLayouts.LeftCheek), Face(CanvasLayouts.RightCheek)],
            _ => [.. Makeup.BrowCollider.Select(b => ScreenOf(b.Position))],
        };
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Picks the tool up with a 0.2 s press, then moves the finger so that the tip passes over every target.</summary>
    private void Stroke(MakeupUIItem cell, Vector2 press, Func<List<Vector2>> targets, Action? whilePainting)
    {
        host.Down(press);
        host.StepSeconds(0.2);
        var tool = (IMakeupUIPaintingItem)cell.CurrentTool!;
        var tip = UICamera.WorldToScreenPoint(tool.BrushPosition!.Position);
        var offset = new Vector2(tip.X, tip.Y) - press;
        var from = press;
        void MoveTo(Vector2 point)
        {
            // A finger stays on the screen: a correction read from a lagging frame must not aim it past the edge.
            point = Vector2.Clamp(point, new Vector2(2f, 2f), new Vector2(Motra.Platform.Screen.Width - 3f, Motra.Platform.Screen.Height - 3f));
            for (var i = 1; i <= 6; i++)
            {
                host.MoveTo(Vector2.Lerp(from, point, i / 6f));
            }

            from = point;
        }

        MoveTo(press + new Vector2(-30f, 4f));

        // The first drag events settle the tool in the hand (the brow pencil re-anchors on its lead, every tool grows
        // by half), so the tip's place relative to the finger is read again now, as a child would see where it went.
        tip = UICamera.WorldToScreenPoint(tool.BrushPosition!.Position);
        offset = new Vector2(tip.X, tip.Y) - from;

        // The face moves as she poses for the tool, so each target is read again when the finger sets off for it, and
        // like a child watching the tip the finger corrects by what is still missing (a window's frames can lag the
        // tool behind the pointer, and the pencil's spring lead bends).
        Vector2 TipNow()
        {
            var at = UICamera.WorldToScreenPoint(tool.BrushPosition!.Position);
            return new Vector2(at.X, at.Y);
        }

        // Where the tip comes to rest under a still finger: on a slow machine it trails the pointer by several frames,
        // and a correction read while it still moves overshoots.
        Vector2 Settled()
        {
            var last = TipNow();
            for (var frame = 0; frame < 30; frame++)
            {
                host.Step(2);
                var now = TipNow();
                if (Vector2.Distance(now, last) < 0.5f)
                {
                    return now;
                }

                last = now;
            }

            return last;
        }

        for (var t = 0; t < targets().Count; t++)
        {
            MoveTo(targets()[t] - offset);
            for (var look = 0; look < 6 && Vector2.Distance(Settled(), targets()[t]) > 4f; look++)
            {
                MoveTo(from + (targets()[t] - TipNow()));
            }

            foreach (var wiggle in new[] { new Vector2(8f, 6f), new Vector2(-8f, -6f), new Vector2(0f, 12f), new Vector2(0f, -12f), Vector2.Zero })
            {
                MoveTo(from + wiggle);
            }
        }

        whilePainting?.Invoke();
        host.Up(from);
    }

    /// <summary>Scrolls the list so the cell lies inside its frame, as a child would before pressing it.</summary>
    public void ShowCell(MakeupUIItem cell)
    {
        // The panel may still be sliding its list towards the wanted item: a child waits for the list to stop.
        var content = Panel.ScrollView!.Content!;
        host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(content), "the list stops sliding", 10);
        var view = RectTransform.Of(Panel.ScrollView.SceneObject).ScreenRect;
        // The list's view reaches below the window's edge, so the press point must lie inside both.
        bool Shown()
        {
            var at = PressPoint(cell);
            return at.Y > MathF.Max(view.Y, 0f) + 40f && at.Y < MathF.Min(view.YMax, Motra.Platform.Screen.Height) - 40f;
        }

        if (Shown())
        {
            return;
        }

        // A list still gliding from an earlier fling, or a slide the panel starts meanwhile, carries the cell off again
        // on a slow frame: scroll until it stays.
        var index = Panel.DisplayOrder.ToList().IndexOf(cell);
        for (var attempt = 0; attempt < 20; attempt++)
        {
            host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(content), "the list stops sliding", 10);
            Panel.ScrollView.StopMovement();
            Panel.ScrollView.VerticalNormalizedPosition = 1f - (index / 9f);
            host.Step(2);
            if (Shown())
            {
                return;
            }
        }

        Assert.Fail($"cell {cell.Value} is still outside its list after the scroll: the list {view}, the cell {RectTransform.Of(cell.SceneObject).ScreenRect}, its tool {cell.DragTarget?.ScreenRect}, the screen {Motra.Platform.Screen.Width}×{Motra.Platform.Screen.Height}");
    }

    /// <summary>
    /// Where a finger presses to take a cell's tool: the cell's middle, where its tool is drawn (the cell takes the
    /// press; a tool model's own rectangle reaches well below what is drawn of it).
    /// </summary>
    public static Vector2 PressPoint(MakeupUIItem cell) => Centre(RectTransform.Of(cell.SceneObject));

    public static Vector2 Centre(RectTransform rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }
}
