/*
 * Tests the first hair steps, picking junk out with the tweezer and then wetting, foaming and
 * blowing the hair, on small scenes assembled in code. A test builds its objects, sends drag
 * events straight to the tool and steps the host so that timed moves and collisions take effect.
 * Results are read from the objects and from the calls the fixture's salon has recorded, where
 * order and count matter. The static drag helpers turn a world target into a pointer event, and
 * the internal ones also serve other hair tests.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;

namespace Game.Tests.Hair;

public sealed class JunkAndWashTests
{
    [Fact]
    public void The_tweezer_grips_one_piece_at_a_time_drops_it_in_the_box_or_carries_it_there_and_the_last_piece_starts_the_wash_once()
    {
        using var f = HairFixture.Start(nameof(The_tweezer_grips_one_piece_at_a_time_drops_it_in_the_box_or_carries_it_there_and_the_last_piece_starts_the_wash_once));
        // Three loose pieces, two at the sides and one on top, lie further apart than their 0.2
        // colliders are wide, so one move reaches one piece.
        var (hair, tweezer, box) = JunkScene(f, pickable: [new(0.3f, 1f, 0f), new(-0.3f, 1f, 0f), new(0f, 1.4f, 0f)]);
        f.Host.StepSeconds(0.05);
        // A drag 0.05 seconds after Init comes too early: the tool must stay more than 0.3 away
        // from the target instead of following.
        Drag(f, tweezer, new Vector3(0.3f, 1f, 0.85f));
        Assert.True(Vector3.Distance(tweezer.Transform.Position, new Vector3(0.3f, 1f, 0.85f)) > 0.3f);

        f.Host.StepSeconds(0.6);
        // After the further 0.6 seconds the tweezer stands at its rest height, and from here on
        // drags are obeyed.
        Assert.Equal(WashHairTweezer.RestPosition.Y, tweezer.Transform.Position.Y, 3);
        Assert.Equal(3, hair.PickableJunk.Count);
        Assert.All(hair.PickableJunk, j => Assert.Equal(ProjectLayers.EventTrigger, j.Layer));
        // The fixed piece carries no collider, so the tweezer cannot touch it; it goes when the
        // last loose piece has gone.
        Assert.Null(Assert.Single(hair.FixedJunk).GetComponent<Collider>());
        Assert.False(box.ActiveSelf);

        // Grip the first piece, pass over the second (ignored while holding), touch the box: it drops in.
        var first = hair.PickableJunk[0];
        Begin(tweezer);
        MoveTo(f, tweezer, new Vector3(0.3f, 1f, 0.85f));
        Assert.Same(first, tweezer.CurrentJunk);
        // Gripping moves the piece from the trigger layer to the drag layer and brings out the
        // box, which was hidden until now.
        Assert.Equal(ProjectLayers.DragObject, first.Layer);
        Assert.True(box.ActiveSelf);
        MoveTo(f, tweezer, new Vector3(-0.3f, 1f, 0.85f));
        Assert.Same(first, tweezer.CurrentJunk);
        // The z of 0.85 is just the tool's own depth, as MoveTo changes x and y alone; touching
        // the box is enough to drop the piece without ending the drag.
        MoveTo(f, tweezer, box.Transform.Position + new Vector3(0f, 0f, 0.85f));
        // The drop takes time, so the piece is looked for 0.4 seconds later, when it must be
        // destroyed and the tweezer empty while the drag is still on.
        f.Host.StepSeconds(0.4);
        Assert.True(first.IsDestroyed);
        Assert.False(tweezer.IsPicking);
        End(tweezer);
        Assert.Equal(2, hair.PickableJunk.Count);

        // The second and third are let go anywhere: the tweezer carries each to the box and goes back to rest, where the
        // next drag begins.
        foreach (var target in new[] { new Vector3(-0.3f, 1f, 0.85f), new Vector3(0f, 1.4f, 0.85f) })
        {
            Begin(tweezer);
            MoveTo(f, tweezer, target);
            Assert.True(tweezer.IsPicking);
            // This spot is well clear of the box, whose collider spans x from 0.65 to 0.95, so the
            // piece is still held when the drag ends.
            MoveTo(f, tweezer, new Vector3(0f, 0.2f, 0.85f));
            End(tweezer);
            // Dragging is locked during the automatic trip: still locked after 0.9 seconds, free
            // again by 1.4, and by then exactly at the rest position. A drag let in earlier would
            // fight the trip.
            Assert.False(tweezer.CanDrag);
            f.Host.StepSeconds(0.9);
            Assert.False(tweezer.CanDrag);
            f.Host.StepSeconds(0.5);
            Assert.True(tweezer.CanDrag);
            Assert.Equal(WashHairTweezer.RestPosition, tweezer.Transform.Position);
        }

        // Counted after all three pieces are gone: the smile and the end of the step come once in
        // total, not once per piece.
        Assert.Equal(1, f.Salon.Count("PlaySmile"));
        Assert.Equal(1, f.Salon.Count("StepDone CleanHair"));
        Assert.Empty(hair.FixedJunk);
        // The wetting collider was inactive in the scene, so its being active shows that the hair
        // was prepared for the water.
        Assert.True(hair.HairCollider!.ActiveSelf);
        // Another drag over the clean hair does not start the wash a second time.
        Begin(tweezer);
        MoveTo(f, tweezer, new Vector3(0.1f, 1f, 0.85f));
        End(tweezer);
        Assert.Equal(1, f.Salon.Count("StepDone CleanHair"));
    }

    [Fact]
    public void A_hair_without_pickable_anchors_starts_the_wash_at_the_end_of_the_first_drag()
    {
        using var f = HairFixture.Start(nameof(A_hair_without_pickable_anchors_starts_the_wash_at_the_end_of_the_first_drag));
        var (_, tweezer, _) = JunkScene(f, pickable: []);
        f.Host.StepSeconds(0.7);
        Begin(tweezer);
        MoveTo(f, tweezer, new Vector3(0f, 1f, 0.85f));
        // With nothing to pick, moving alone must not finish the step; the call appears only once
        // the drag ends.
        Assert.Empty(f.Salon.Calls);
        End(tweezer);
        Assert.Equal(["StepDone CleanHair"], f.Salon.Calls);
    }

    /// <summary>The kit's pieces, held: the tips reach further for a leaf than for the ladybug, and as far as a leaf for the rest.</summary>
    [Theory]
    [InlineData("杂物树叶02", 0.135f)]
    [InlineData("杂物树叶04", 0.135f)]
    [InlineData("杂物瓢虫", 0.093f)]
    [InlineData("杂物羽毛", 0.133f)]
    [InlineData("杂物糖纸", 0.133f)]
    public void The_tweezer_tips_reach_as_far_as_the_kit_piece_they_hold(string piece, float height)
    {
        using var f = HairFixture.Start(nameof(The_tweezer_tips_reach_as_far_as_the_kit_piece_they_hold) + piece);
        // The resource directory is a static setting and has to be in place before the kit piece
        // is copied by name.
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        var template = Salovy.Game.Salon.Scene.SalonSetKit.Copy(piece, null)!;
        // The template is a real object with its own shape, so it is parked far off where the
        // tweezer cannot touch it in place of the copy on the hair.
        template.Transform.Position = new Vector3(100f, 100f, 100f);
        var (hair, tweezer, _) = JunkScene(f, pickable: [new(0.3f, 1f, 0f)], template);
        f.Host.StepSeconds(0.6);

        Begin(tweezer);
        MoveTo(f, tweezer, new Vector3(0.3f, 1f, 0.85f));
        Assert.Same(hair.PickableJunk[0], tweezer.CurrentJunk);
        // At the moment of gripping the tips stand at 0.075 whatever the piece; the height that
        // suits the piece shows after the next drag event, which is why a second move follows.
        Assert.Equal(0.075f, TipHeight(tweezer), 3);
        MoveTo(f, tweezer, new Vector3(0.1f, 1.1f, 0.85f));
        Assert.Equal(height, TipHeight(tweezer), 3);
        End(tweezer);
    }

    [Theory]
    [InlineData(0.5f, 0.6f)]
    [InlineData(1f, 0.15f)]
    [InlineData(0f, 0f)]
    [InlineData(0.00005f, 0f)]
    public void The_dryer_pushes_foam_by_a_quarter_of_its_inverse_square_distance_and_not_at_all_from_on_top(float distance, float expected)
    {
        // The expected lengths fit 0.15 divided by the squared distance: 0.15 / 0.25 = 0.6 at half
        // a unit and 0.15 at one unit. Near zero distance that would grow without bound or become
        // NaN, so 0 and 0.00005 must both give no push.
        var move = WashHairHair.PushOf(new Vector3(distance, 1f, 0f), new Vector3(0f, 1f, 0f));
        Assert.Equal(expected, move.Length(), 3);
        Assert.False(float.IsNaN(move.X));
    }

    /// <summary>
    /// With d as the distance in x, the rows fit 1 / (1.5 d), turned over where that exceeds one: d
    /// = 1 gives 0.6667, d = 2 gives 0.3333, and d = 0.5 gives 1.3333, whose inverse is 0.75. The
    /// sign follows the side of the hair, and zero distance gives zero instead of a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.75f)]
    [InlineData(1f, 0f, 0.6667f)]
    [InlineData(-2f, 0f, -0.3333f)]
    [InlineData(0f, 0f, 0f)]
    public void The_blow_force_folds_back_beyond_one(float hairX, float dryerX, float expected) =>
        Assert.Equal(expected, WashHairDryer.BlowForce(hairX, dryerX), 3);

    [Fact]
    public void Foam_of_a_new_colour_replaces_the_old_one_and_the_same_colour_does_not_restart()
    {
        using var f = HairFixture.Start(nameof(Foam_of_a_new_colour_replaces_the_old_one_and_the_same_colour_does_not_restart));
        var anchor = new SceneObject(WashHairBubble.AnchorName);
        var bubble = anchor.AddComponent<WashHairBubble>();
        bubble.BlueBubbleParticle = Effect(anchor, "blue");
        bubble.RedBubbleParticle = Effect(anchor, "red");
        bubble.YellowBubbleParticle = Effect(anchor, "yellow");

        bubble.PlayBubble(WashHairBubbleColor.蓝色);
        // The shift of 0.2 is a marker: starting foam puts it back at the anchor's centre, so the
        // shift surviving the second call proves that nothing was restarted.
        bubble.BlueBubbleParticle.Transform.LocalPosition = new Vector3(0.2f, 0f, 0f);
        bubble.PlayBubble(WashHairBubbleColor.蓝色);
        Assert.Equal(0.2f, bubble.BlueBubbleParticle.Transform.LocalPosition.X);

        bubble.PlayBubble(WashHairBubbleColor.红色);
        Assert.True(bubble.RedBubbleParticle.SceneObject.ActiveSelf);
        // The old colour is still shown right after the change and must be hidden 1.1 seconds
        // later, so the two overlap while it fades.
        Assert.True(bubble.BlueBubbleParticle.SceneObject.ActiveSelf);
        f.Host.StepSeconds(1.1);
        Assert.False(bubble.BlueBubbleParticle.SceneObject.ActiveSelf);

        // Pushed foam stays shown for its fading second, then a new squeeze starts at the anchor's centre.
        bubble.BubbleDisappearWithMove(0f, new Vector3(0.3f, 0f, 5f));
        f.Host.StepSeconds(0.6);
        Assert.Equal(0.3f, bubble.RedBubbleParticle.Transform.LocalPosition.X, 3);
        // The push had a depth of 5, yet the foam stays at depth zero: the move is taken in x and
        // y only.
        Assert.Equal(0f, bubble.RedBubbleParticle.Transform.LocalPosition.Z, 3);
        // Together with the 0.6 seconds before, this passes the fading second, so the same colour
        // counts as a new start and not as foam already playing.
        f.Host.StepSeconds(0.5);
        bubble.PlayBubble(WashHairBubbleColor.红色);
        Assert.Equal(Vector3.Zero, bubble.RedBubbleParticle.Transform.LocalPosition);
    }

    [Fact]
    public void Water_wets_the_hair_and_brings_the_wash_tools_once_and_regained_focus_sends_the_sprayer_home()
    {
        using var f = HairFixture.Start(nameof(Water_wets_the_hair_and_brings_the_wash_tools_once_and_regained_focus_sends_the_sprayer_home));
        var root = new SceneObject("hair");
        var hair = root.AddComponent<WashHairHair>();
        var cap = HairFixture.Part(root, "cap", new Vector3(0f, 1f, 0f));
        hair.HairRender = cap.GetComponent<Renderer>();
        // The hair starts at a brightness of 1, so the wet value read later can only come from the
        // change that the water makes.
        hair.HairRender!.Material!.SetFloat(WashHairHair.BrightnessProperty, 1f);
        // The name contains 头发, the text by which the hair's wetting collider is known.
        var collider = new SceneObject("头发碰撞");
        collider.Transform.SetParent(root.Transform, false);
        collider.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        collider.AddComponent<SphereCollider>().Radius = 0.3f;

        var set = new SceneObject("tools").AddComponent<WashHairTools>();
        set.DeskObject = new SceneObject("desk");
        set.DeskObject.SetActive(false);
        var sprayerRoot = new SceneObject("sprayer");
        var nozzle = new SceneObject("nozzle");
        nozzle.Transform.SetParent(sprayerRoot.Transform, false);
        // The nozzle's home is off centre at x 0.8, which gives the return at the end a definite
        // place to be checked against.
        nozzle.Transform.LocalPosition = new Vector3(0.8f, 1f, 0f);
        var sprayer = nozzle.AddComponent<WashHairSprayer>();
        sprayer.SprayerObject = sprayerRoot;
        var water = new SceneObject("water");
        water.AddComponent<SphereCollider>().IsTrigger = true;
        sprayer.WaterTrigger = water.AddComponent<Salovy.Game.Foundation.Widgets.ColliderTrigger>();
        // The water is hidden until a drag begins; the test then looks for it to be shown.
        water.SetActive(false);
        sprayer.LinePoints = [.. Enumerable.Range(0, 4).Select(i => new SceneObject("hose" + i).Transform)];
        set.Sprayer = sprayer;
        f.Host.Step(2);

        // The sprayer is given 0.6 seconds to come in before the drag begins, as the tweezer test
        // gives its tool.
        set.ShowSprayer();
        f.Host.StepSeconds(0.6);
        sprayer.OnBeginDrag(Delta(Vector2.Zero));
        Assert.True(water.ActiveSelf);
        for (var i = 0; i < 2; i++)
        {
            sprayer.OnDrag(Delta(Vector2.Zero));
            // The trigger is placed by hand after the drag event, so the contact does not depend
            // on where the nozzle aims. Three frames on the hair and three frames three units away
            // make one clear entry and one clear exit per round.
            water.Transform.Position = new Vector3(0f, 1f, 0f);
            f.Host.Step(3);
            water.Transform.Position = new Vector3(3f, 1f, 0f);
            f.Host.Step(3);
        }

        Assert.True(set.DeskObject.ActiveSelf);
        Assert.True(hair.IsWet);
        f.Host.StepSeconds(0.6);
        Assert.Equal(WashHairHair.WetBrightness, hair.HairRender.Material.GetFloat(WashHairHair.BrightnessProperty), 3);
        // Two entries give two wetting sounds, one per round, although the hair became wet at the
        // first.
        Assert.Equal(2, f.Salon.Count("PlayWetHair"));
        // The last hose point must follow the nozzle exactly, or the hose would come loose from
        // it.
        Assert.Equal(sprayer.LinePoints[^1].Position, nozzle.Transform.Position);

        // Losing and regaining focus stands for a finger whose release was never reported; a
        // single frame later the water must be off, without an end of drag.
        Engine.SetApplicationFocus(false);
        Engine.SetApplicationFocus(true);
        f.Host.Step();
        Assert.False(sprayer.IsSpraying);
        Assert.False(water.ActiveSelf);
        Assert.Contains("StopWetHair", f.Salon.Calls);
        f.Host.StepSeconds(1.1);
        Assert.Equal(0.8f, nozzle.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Builds an event with a movement but no position, so tools that follow the pointer's position
    /// need it set by the caller, as MoveTo does for the tweezer.
    /// </summary>
    internal static PointerEventData Delta(Vector2 delta) => new(EventSystem.Current) { Delta = delta };

    internal static void Begin(Salovy.Game.Foundation.Widgets.SalovyDragObject tool) => tool.OnBeginDrag(Delta(Vector2.Zero));

    internal static void End(Salovy.Game.Foundation.Widgets.SalovyDragObject tool) => tool.OnEndDrag(Delta(Vector2.Zero));

    /// <summary>One drag event that moves a world-space tool's x and y onto the target's.</summary>
    internal static void MoveTo(HairFixture f, Salovy.Game.Foundation.Widgets.SalovyDragObject tool, Vector3 target)
    {
        // World units moved per screen unit: the ratio of the two cameras' view heights times the
        // screen scale. Dividing by it undoes the tool's own conversion, so the tool lands on the
        // target.
        var scale = f.Main.OrthographicSize / f.Ui.OrthographicSize * CommonData.ScreenScale;
        var by = target - tool.Transform.Position;
        // The x is negated because a drag to the right lowers world x in the main view: for a
        // target 0.3 further along x, the pointer moves by -0.3 / scale.
        var drag = Delta(new Vector2(-by.X / scale, by.Y / scale));

        // The finger is where the move takes the tweezer's tips (the first drag brings them under it).
        if (tool is WashHairTweezer { HitCollider: { } tips })
        {
            var finger = f.Main.WorldToScreenPoint(tips.Position + by);
            drag.Position = new Vector2(finger.X, finger.Y);
        }

        tool.OnDrag(drag);
        // One frame is stepped so that the collision of the new position is handled before the
        // caller checks anything.
        f.Host.Step();
    }

    internal static void Drag(HairFixture f, Salovy.Game.Foundation.Widgets.SalovyDragObject tool, Vector3 target)
    {
        Begin(tool);
        MoveTo(f, tool, target);
        End(tool);
    }

    private static SalovyEffectItem Effect(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        // Starts hidden, so that being active later shows that the foam was played.
        o.SetActive(false);
        return o.AddComponent<SalovyEffectItem>();
    }

    /// <summary>The marker the tweezer keeps its tips' height on (made at its first drag).</summary>
    private static float TipHeight(WashHairTweezer tweezer) => tweezer.Transform.Find("root")!.LocalPosition.Y;

    /// <summary>
    /// Builds hair, tweezer and box and joins them with Init. The given anchors become loose
    /// pieces, and one fixed piece is added below them; a null template means a plain leaf with a
    /// 0.2 box collider.
    /// </summary>
    private static (WashHairHair Hair, WashHairTweezer Tweezer, SceneObject Box) JunkScene(HairFixture f, Vector3[] pickable, SceneObject? template = null)
    {
        if (template is null)
        {
            template = new SceneObject("杂物叶子");
            template.Transform.Position = new Vector3(100f, 100f, 100f);
            template.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            new SceneObject("shuye02").Transform.SetParent(template.Transform, false);
        }

        // Init fills the anchors with junk, so the salon must know the template before it is
        // called.
        f.Salon.Junk = template;

        var root = new SceneObject("Pimi发型1");
        var hair = root.AddComponent<WashHairHair>();
        foreach (var at in pickable)
        {
            hair.PickJunkParent.Add(Anchor(root, at));
        }

        hair.NotPickJunkParent.Add(Anchor(root, new Vector3(0f, 0.7f, 0f)));
        hair.HairCollider = new SceneObject("头发");
        hair.HairCollider.SetActive(false);

        var box = new SceneObject("收纳盒子");
        box.Transform.Position = new Vector3(0.8f, 0.4f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        box.Layer = ProjectLayers.EventTrigger;
        // The box starts hidden because the tweezer shows it at the first grip.
        box.SetActive(false);

        var tool = new SceneObject("镊子");
        var tweezer = tool.AddComponent<WashHairTweezer>();
        var tips = new SceneObject("tips");
        tips.Transform.SetParent(tool.Transform, false);
        tweezer.HitCollider = tips.Transform;
        tweezer.JunkBox = box;
        tweezer.DropJunkPos = new SceneObject("drop").Transform;
        tweezer.DropJunkPos.Position = box.Transform.Position + new Vector3(0f, 0.3f, 0.85f);
        tweezer.JunkDestroyPos = new SceneObject("destroy").Transform;
        tweezer.JunkDestroyPos.Position = box.Transform.Position;

        var tools = new SceneObject("WashHairTools").AddComponent<WashHairTools>();
        tools.Tweezer = tweezer;
        // Comes last, as it needs the tweezer's references and the hair's anchor lists to be
        // complete.
        tools.Init(null, hair);
        return (hair, tweezer, box);
    }

    private static Transform Anchor(SceneObject root, Vector3 at)
    {
        var anchor = new SceneObject("杂物位置");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = at;
        return anchor.Transform;
    }
}
