using System.Numerics;
using Game.Tests.MakeupNails;
using Game.Tests.Stage;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Stage.Pose;
using Salovy.Game.Stage.Rating;
using Salovy.Testing;
using Xunit.Abstractions;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Overlay;

namespace Game.Tests.Salon;

/// <summary>
/// The screen furniture of the salon and the stages as each step shows it at rest: the corner buttons, the hearts,
/// the star bar dropped in, the step's panel and its confirm at the height it drops to, the stages' lists, editor,
/// album and rating. Every piece lies inside the 1366×768 frame and none lies over another (a confirm under the star
/// bar, a price tag under it, a counter or a button half off the edge).
/// </summary>
public sealed class HudLayoutTests(ITestOutputHelper output)
{

    [Fact]
    public void Every_hair_step_shows_its_pieces_inside_the_frame_and_none_over_another()
    {
        using var host = SalonWorld.Start(nameof(Every_hair_step_shows_its_pieces_inside_the_frame_and_none_over_another));
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var ui = BeautyUIManager.Ins!;
        var meter = PropFrameUIManage.Ins!;
        meter.StarParent!.AnchoredPosition = new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarShownY);
        var hearts = SceneObject.Find(HeartCounterBuilder.ObjectName)!;

        var wig = (HairdressingUIWigUI)ui.WigUI!;
        var length = (HairdressingUIHairRegulation)ui.HairRegulationUI!;
        var dye = (HairdressingUIHairColoringUI)ui.HairColoringUI!;
        var design = (HairdressingUIHairIntersperseUI)ui.HairIntersperseUI!;
        var steps = new (string Step, SceneObject Panel, SalovyConfirmButton Confirm, Action Show)[]
        {
            ("wig", wig.SceneObject, wig.CompleteButton!, wig.ShowCompleteButton),
            ("length", length.SceneObject, length.CompleteButton!, length.ShowConfirmButton),
            ("dye", dye.SceneObject, dye.CompleteButton!, dye.ShowButton),
            ("design", design.SceneObject, design.CompleteButton!, design.ShowButton),
        };

        var hud = new HudFrame();
        foreach (var (step, panel, confirm, show) in steps)
        {
            foreach (var other in steps)
            {
                other.Panel.SetActive(other.Panel == panel);
            }

            show();
            host.StepSeconds(1.2);
            hud.Look(step, [HudFrame.Piece("hearts", hearts), HudFrame.Piece("star bar", meter.StarParent.SceneObject), HudFrame.Piece("panel", panel), HudFrame.Piece("confirm", confirm.ButtonTransform!.SceneObject), .. SalonCorner(ui)]);
            confirm.SceneObject.SetActive(false);
        }

        Assert.True(hud.Problems.Count == 0, string.Join("\n", hud.Problems));
    }

    /// <summary>The scenes after the hair steps, each played through by its bot and looked at wherever it comes to rest.</summary>
    public static TheoryData<string> Scenes => ["make-up", "nails", "dress-up", "pose", "dance"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_shows_its_pieces_inside_the_frame_and_none_over_another(string scene)
    {
        var name = nameof(Every_scene_shows_its_pieces_inside_the_frame_and_none_over_another) + scene;
        var hud = new HudFrame();
        Action<string, HudFrame> play = scene switch
        {
            "make-up" => MakeUp,
            "nails" => Nails,
            "dress-up" => DressUp,
            "pose" => Pose,
            _ => Dance,
        };
        play(name, hud);
        output.WriteLine(hud.Seen);
        Assert.True(hud.Problems.Count == 0, string.Join("\n", hud.Problems) + "\n\nlooked at:\n" + hud.Seen);
    }

    /// <summary>Every make-up tab with its tool used, its confirm dropped in and the star bar down.</summary>
    private static void MakeUp(string name, HudFrame hud)
    {
        using var host = HeadlessHost.Start(name);
        var bot = SalonVisitBot.MakeupVisit(host);
        var ui = BeautyUIManager.Ins!;
        bot.PlayMakeup((step, makeup) =>
        {
            var panel = makeup.Panel;
            var confirm = panel.CompleteButton!;
            host.WaitUntil(() => confirm.SceneObject.ActiveSelf && confirm.ComfirmButton!.Interactable && !Tween.IsTweening(confirm.ButtonTransform!), "the confirm on the " + step + " tab", 10);
            var tabs = panel.TopTransform!.SceneObject;
            var list = panel.MiddleTransform!.SceneObject;
            hud.Look("make-up " + step, [
                .. SalonHud(ui),
                HudFrame.Piece("tabs", tabs),
                HudFrame.Piece("list", list),
                HudFrame.Piece("confirm", confirm.ButtonTransform!.SceneObject),
                .. Whole(panel.DisplayOrder.Select(c => c.SceneObject), list).Select(c => HudFrame.Piece("price tag of " + c.Name, c.Transform.Find("Price")?.SceneObject, "list")),
            ]);
        });
    }

    /// <summary>The nail panels of one nail, each with its confirm dropped in and the star bar down.</summary>
    private static void Nails(string name, HudFrame hud)
    {
        using var host = SalonWorld.Start(name);
        SalonVisitBot.NailVisit(host);
        host.Step(2);
        var ui = BeautyUIManager.Ins!;
        var stage = NailStage.InSalon();
        var bot = new NailBot(host, stage, confirm =>
        {
            var panels = stage.Panels;
            hud.Look("nails " + confirm.SceneObject.Name, [
                .. SalonHud(ui),
                HudFrame.Piece("polish panel", panels.Enamel.SceneObject),
                HudFrame.Piece("pattern panel", panels.Decal.UITransform?.SceneObject),
                // The wheel turns in from the right edge: only its left part is ever on screen, by design; the
                // stickers on that part lie wholly inside the frame with their price tags.
                HudFrame.OnScreen("sticker wheel", panels.Decorate.ContentTransform?.SceneObject),
                .. panels.Decorate.Items.Where(i => i.SceneObject.ActiveInHierarchy && HudFrame.Reference(i.SceneObject).XMax < HudFrame.Frame.XMax).SelectMany(i => new[]
                {
                    HudFrame.Piece("sticker " + i.SceneObject.Name, i.SceneObject, "sticker wheel"),
                    HudFrame.Piece("price tag of " + i.SceneObject.Name, i.Transform.Find("价格")?.SceneObject, "sticker wheel"),
                }),
                HudFrame.Piece("confirm", confirm.ButtonTransform!.SceneObject),
            ]);
        });
        bot.ClipAndFile();
        bot.DecorateNail(stage.Hand.Nails.First(n => n.IsSelectable));
    }

    /// <summary>The car, the wardrobe and the dressed customer, with the complete button when it is offered.</summary>
    private static void DressUp(string name, HudFrame hud)
    {
        using var host = HeadlessHost.Start(name);
        host.UseConfiguration("[app]\n");
        Motra.Mathematics.EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: true);
        void Look(string phase)
        {
            host.StepSeconds(0.6);
            var ui = DressUpUIManager.Ins!;
            hud.Look("dress-up " + phase, [
                HudFrame.Piece("hearts", SalovyHeartUI.Ins?.SceneObject),
                HudFrame.Piece("home button", ui.ReturnButton?.SceneObject),
                HudFrame.Piece("complete button", ui.CompleteButton?.ButtonTransform?.SceneObject),
                HudFrame.Piece("star bar", PropFrameUIManage.Ins?.StarParent?.SceneObject),
            ]);
        }

        var bot = new DressUpBot(new HeadlessStageDriver(host), Look);
        bot.Register();
        bot.Open();
        bot.PutOnHeadwear(Headwear.头饰01);
        Look("headwear on");
        bot.ConfirmHeadwear();
        bot.PutOnCloth(Clothing.服装01);
    }

    /// <summary>The frame waiting for a tap, the guide's freeze with the camera up, and the rating before and after the stars.</summary>
    private static void Pose(string name, HudFrame hud)
    {
        using var host = HeadlessHost.Start(name);
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        void Look(string phase)
        {
            // The photo pops over everything by design, for a moment.
            if (phase == "pose-photo-pop")
            {
                return;
            }

            var ui = PosePhotoUIManage.Ins!;
            var home = Motra.Objects.EngineObject.FindObjectOfType<PosePhotoReturn>()?.SceneObject;
            hud.Look(phase, [
                HudFrame.Piece("home button", home),
                HudFrame.Piece("frame", ui.RangePos?.TakePhotoFram?.SceneObject),
                HudFrame.Piece("camera button", ui.PhotoCameraIns?.SceneObject, "frame"),
                HudFrame.Piece("complete button", ui.PosePhotoCompleteButton?.ButtonTransform?.SceneObject),
                HudFrame.Piece("star bar", PropFrameUIManage.Ins?.StarParent?.SceneObject),
                .. Rating(ui.DragPhoto!),
            ]);
        }

        var bot = new PoseStageBot(new HeadlessStageDriver(host), Look) { AtRatingConfirm = () => Look("rating, the confirm under the chosen photo") };
        bot.Register();
        bot.PlayToRating();
        Look("rating, a photo to drag");
        bot.RateHintedPhoto();
    }

    /// <summary>The dancer list, the editor, the final dance's buttons, the album and the rating.</summary>
    private static void Dance(string name, HudFrame hud)
    {
        using var f = DanceStageFixture.Start(name, () =>
        {
            foreach (var customer in new[] { Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi })
            {
                PlayerStorageData.SaveCharacterData(new Salovy.Game.Foundation.Characters.CharacterData { CharacterType = customer, ClothType = Clothing.服装02 });
            }
        });
        void Look(string phase)
        {
            var ui = f.Ui;
            var list = ui.SelectCharacterUI!;
            var design = ui.DesignUI!;
            var album = ui.Album!;
            hud.Look("dance " + phase, [
                HudFrame.Piece("home button", ui.ReturnButton?.SceneObject),
                HudFrame.Piece("photo button", ui.TakePhotoButton?.SceneObject),
                HudFrame.Piece("album button", ui.AlbumButton?.SceneObject),
                HudFrame.Piece("dancer strip", list.ScrollView?.SceneObject),
                HudFrame.Piece("left arrow", list.LeftButton?.SceneObject),
                HudFrame.Piece("right arrow", list.RightButton?.SceneObject),
                HudFrame.Piece("list's confirm", list.CompleteButton?.ButtonTransform?.SceneObject),
                HudFrame.Union("timeline", [design.ContentTransform?.Transform.Find("Band")?.SceneObject, .. design.Slots.Select(s => s.SceneObject)]),
                HudFrame.Union("moves", [.. design.Items.Select(i => i.SceneObject)]),
                HudFrame.Piece("editor's confirm", design.CompleteButton?.ButtonTransform?.SceneObject),
                HudFrame.Union("album", album.AlbumTransform?.SceneObject, album.CloseButton?.SceneObject, album.LeftButton?.SceneObject, album.RightButton?.SceneObject),
                HudFrame.Piece("star bar", PropFrameUIManage.Ins?.StarParent?.SceneObject),
                .. Rating(ui.DragPhotoMangeIns!),
            ]);
        }

        var bot = new DanceBot(new HeadlessStageDriver(f.Host), Look) { AtRatingConfirm = () => Look("rating, the confirm under the chosen photo") };
        bot.PlaceDancers();
        bot.ConfirmDancers();
        Look("dancers placed");
        bot.Compose(3, 4);
        bot.ConfirmDance();
        bot.GuidedPhotos();
        bot.PhotoButtonTwice();
        bot.OpenAlbum(rights: 1);
        bot.Rate(() => f.SalonLoads);
    }

    /// <summary>The rating's pieces: the main frame, the strip of photos, the wanted-item cards, its stars and its confirm.</summary>
    private static IEnumerable<(string Name, Rect? Rect, string? Within)> Rating(DragPhotoManage rating) =>
    [
        HudFrame.Union("main photo frame", rating.ShowPhoto?.SceneObject, rating.ShowPhoto?._faceBgImage?.SceneObject),
        HudFrame.Piece("photo strip", rating.SelectPhotoParent?.Transform.Find("StripBack")?.SceneObject),
        .. (rating.PropStarManageIns?.PropStarShowList ?? []).Select((c, i) => HudFrame.Piece("item card " + i, c.ShowParent)),
        HudFrame.Piece("rating stars", rating.starParent?.SceneObject),
        HudFrame.Piece("rating's confirm", rating._sureMainPhotoButton?.ButtonTransform?.SceneObject),
    ];

    /// <summary>The salon's hearts, its star bar dropped in (as a wanted item drops it) and its corner buttons.</summary>
    private static IEnumerable<(string Name, Rect? Rect, string? Within)> SalonHud(BeautyUIManager ui)
    {
        var bar = PropFrameUIManage.Ins!.StarParent!;
        bar.KillTweens();
        bar.AnchoredPosition = new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarShownY);
        return [HudFrame.Piece("hearts", SceneObject.Find(HeartCounterBuilder.ObjectName)), HudFrame.Piece("star bar", bar.SceneObject), .. SalonCorner(ui)];
    }

    private static IEnumerable<(string Name, Rect? Rect, string? Within)> SalonCorner(BeautyUIManager ui) =>
        new[] { ui.ReturnButton, ui.RestartButton }.Where(b => b is { SceneObject.ActiveInHierarchy: true }).Select(b => HudFrame.Piece("corner button", b!.SceneObject));

    /// <summary>The cells wholly inside the list's frame (those half scrolled out are cut by it, as a list does).</summary>
    private static IEnumerable<SceneObject> Whole(IEnumerable<SceneObject> cells, SceneObject list)
    {
        var frame = HudFrame.Reference(list);
        return cells.Where(c => c.ActiveInHierarchy && HudFrame.Reference(c) is var r && r.X >= frame.X && r.Y >= frame.Y && r.XMax <= frame.XMax && r.YMax <= frame.YMax);
    }
}
