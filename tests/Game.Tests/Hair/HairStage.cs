/*
 * Sets up a whole hair task that a bot can play, with no other salon steps around it. Build works
 * in a fixed order: it writes the game assets, points the resource directory at them, sets the
 * current customer, and then makes the cameras, canvas, hair, props and panels that the StageSalon
 * joins together. The result hands these pieces to the test. Much of the state is static
 * (CommonData, the resource directory, HairSalon.Host), so a second Build replaces what the steps
 * of the first would see. The tests start a HeadlessHost before calling it.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Customer;
using Salovy.Game.Salon.Hosts;

namespace Game.Tests.Hair;

/// <summary>
/// The hair task standing alone as the salon would host it: the main camera on the customer's head, the UI camera
/// and canvas with the hair panels, the hair props, a customer's hair, and a step controller stand-in that chains the
/// steps the way the salon does and records what they report.
/// </summary>
public sealed class HairStage
{
    /// <summary>
    /// Only stores the finished pieces. It is private so that a stage comes from Build, which also
    /// registers the salon and the callbacks.
    /// </summary>
    private HairStage(Camera main, Camera ui, HairProps props, HairPanels panels, TestHair hair, StageSalon salon)
    {
        Main = main;
        Ui = ui;
        Props = props;
        Panels = panels;
        Hair = hair;
        Salon = salon;
    }

    public Camera Main { get; }

    public Camera Ui { get; }

    public HairProps Props { get; }

    public HairPanels Panels { get; }

    public TestHair Hair { get; }

    public StageSalon Salon { get; }

    /// <summary>The stage for one customer; <paramref name="designs"/> false leaves out the design bundle the first run installs.</summary>
    public static HairStage Build(Character character, bool bang, bool pigtail, string? customerHair = null, bool designs = true)
    {
        if (designs)
        {
            global::Game.Tests.Content.SharedBundles.Install();
        }

        // The assets are built under the running host's data path.
        var context = new Salovy.AssetBuilder.AssetContext(Path.Combine(Motra.Platform.Application.PersistentDataPath, "built"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(context);
        new Salovy.AssetBuilder.Content.GameDataStep().Build(context);
        new Salovy.AssetBuilder.Salon.HairKitStep().Build(context);

        // The shipped icons, so the confirm buttons wear their tick as in the salon (a window picture shows them).
        new Salovy.AssetBuilder.Icons.IconStep().Build(context);
        // Must come after the build steps and before HairProps.Build, which finds the kit through
        // this directory.
        Motra.Bundles.Resources.Directory = context.Resources;
        CommonData.CurrentSelectedCharacter = character;
        // The task writes its outcome (hairstyle, dye pictures, length) to this record, and the
        // tests read it back from there.
        CommonData.CurrentCharacter = new Salovy.Game.Foundation.Characters.CharacterData { ResourceIndexName = "bot" + character, CharacterType = character };

        var mainObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var main = mainObject.AddComponent<Camera>();
        main.Orthographic = true;
        main.OrthographicSize = 0.75f;
        main.BackgroundColor = new Color(1f, 0.9f, 0.94f);
        // Shifting 1 by a layer number gives that layer's bit. Both UI layers are taken out here
        // and are the only ones in the UI camera's mask, so the two cameras share the layers
        // without overlap.
        main.CullingMask = Layers.Everything & ~(1 << ProjectLayers.UI) & ~(1 << ProjectLayers.UIDragObject);
        mainObject.Transform.Position = new Vector3(0f, 0.95f, 5f);
        mainObject.Transform.LookAt(new Vector3(0f, 0.95f, 0f));
        mainObject.AddComponent<PhysicsRaycaster>();
        mainObject.AddComponent<BeautyCameraController>().MainCamera = main;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        // The light stands on the camera's side of the customer, so the faces turned to the camera
        // are lit.
        sun.Transform.Position = new Vector3(1f, 3f, 6f);
        sun.Transform.LookAt(Vector3.Zero);

        var uiObject = new SceneObject("UI Camera");
        var ui = uiObject.AddComponent<Camera>();
        ui.Orthographic = true;
        ui.OrthographicSize = 384f;
        ui.Depth = 10f;
        // Clears depth only, so that the panels are drawn over the main camera's picture instead
        // of wiping it.
        ui.ClearFlags = CameraClearFlags.Depth;
        ui.CullingMask = (1 << ProjectLayers.UI) | (1 << ProjectLayers.UIDragObject);
        uiObject.Transform.Position = new Vector3(0f, 0f, -1000f);
        var uiManager = uiObject.AddComponent<BeautyUIManager>();
        uiManager.UICamera = ui;

        var canvas = UiBuilder.Canvas("Canvas");
        canvas.Layer = ProjectLayers.UI;
        var c = canvas.GetComponent<Canvas>()!;
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = ui;
        c.PlaneDistance = 100f;

        // The bang and pigtail flags count only when no customer hair is named; with a name, the
        // hair comes from the customer's own model and the flags are ignored.
        var hair = customerHair is null ? TestHair.Build(character, bang, pigtail) : TestHair.FromCustomer(character, customerHair);
        var junk = new SceneObject("杂物叶子");
        // Parked far from the customer, who stands near the origin, so the leaf doesn't show on
        // her.
        junk.Transform.Position = new Vector3(50f, 50f, 50f);
        PropParts.Ball("叶", junk.Transform, 0.03f, new Color(0.45f, 0.85f, 0.35f), Vector3.Zero);
        new SceneObject("shuye02").Transform.SetParent(junk.Transform, false);
        junk.AddComponent<SphereCollider>().Radius = 0.05f;

        // Build returns null without a kit; stopping here gives a clear message instead of a null
        // reference further on.
        var props = HairProps.Build(null) ?? throw new InvalidOperationException("no hair kit");
        var panels = HairPanelsBuilder.Build(canvas, props.DesignSprayer, ui);
        panels.AttachTo(uiManager);
        // Uses the customer's own wigs if her hair brought any, and otherwise makes one ball per
        // hairstyle.
        var salon = new StageSalon(props, panels, hair, junk, hair.UiHairs is { } built ? BuiltWigList(built) : MakeWigList(character));
        salon.MainCamera = main;
        salon.UICamera = ui;
        salon.SetWashConfirm(HairPanelsBuilder.Confirm(canvas, "洗头确认"));
        // Registered once the cameras and the wash button are set, so that steps reaching the
        // salon through this static find it complete.
        HairSalon.Host = salon;
        // Links the wig panel to the salon: the hairstyle picked there is passed to
        // PutOnHairstyle.
        panels.Wig.SetSelectHairCallback(salon.PutOnHairstyle);
        return new HairStage(main, ui, props, panels, hair, salon);
    }

    /// <summary>The customer's own wig list, ordered as her bundle lists it.</summary>
    private static AssetBundleObjectList BuiltWigList(IReadOnlyList<SceneObject> wigs)
    {
        var list = new AssetBundleObjectList();
        list.ObjectList.AddRange(wigs);
        // Sorting by length first puts names that differ only in their number in number order: 发型2
        // comes before 发型10, which a plain ordinal sort would reverse. A new list is assigned, so
        // the caller's list keeps its order.
        list.ObjectList = [.. list.ObjectList.OrderBy(o => o.Name.Length).ThenBy(o => o.Name, StringComparer.Ordinal)];
        return list;
    }

    private static AssetBundleObjectList MakeWigList(Character character)
    {
        var list = new AssetBundleObjectList();
        var holder = new SceneObject("wigs");
        holder.Transform.Position = new Vector3(0f, -50f, 0f);
        // The inactive holder keeps these wigs from being drawn in the scene.
        holder.SetActive(false);
        foreach (var style in Enum.GetValues<Hairstyles>())
        {
            // The name joins customer, style and a suffix, as in Pimi发型1UI, so a wig can be found
            // by the style inside its name.
            var wig = PropParts.Ball(character + style.ToString() + "UI", holder.Transform, 40f, CommonData.OriginalHairColor(character), Vector3.Zero);
            RectTransform.Of(wig);
            wig.AddComponent<SalovyCharacterHair>().HairstyleType = style;
            list.ObjectList.Add(wig);
        }

        // "发型1" must come before "发型10" and "发型11", which also contain its name.
        list.ObjectList = [.. list.ObjectList.OrderBy(o => o.Name.Length).ThenBy(o => o.Name, StringComparer.Ordinal)];
        return list;
    }
}
