/*
 * Drives the wash dryer through simulated drags and checks its sounds, its aim at the hair, its
 * way home and its requests for the wash confirm. Dryer builds the tool and hair once a fixture
 * runs; the drag helpers of JunkAndWashTests then move it while the host steps time forward. Two
 * tests install a LookSalon as the static HairSalon.Host, so the dryer's calls land in its
 * counters. The focus test leaves the fixture's own salon in place and reads its recorded calls.
 * Sounds are observed through the host's log, so a test notes the log's length first and looks at
 * later lines.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;

namespace Game.Tests.Hair;

public sealed class DryerBlowTests
{
    /// <summary>
    /// These are matched as substrings of log lines, so the log's wording around the path does not
    /// matter.
    /// </summary>
    private const string StartSound = "AudioClips/02023";
    private const string LoopSound = "AudioClips/02024";
    private const string EndSound = "AudioClips/02025";

    [Theory]
    [InlineData(Character.Pimi, 0.5, true, false)]  // a short blow: only the start-up sound
    [InlineData(Character.Pimi, 1.0, true, true)]   // past 0.77 s the blowing loop starts
    [InlineData(Character.Vesi, 1.0, false, true)]  // Vesi does not follow the dryer with her eyes
    [InlineData(Character.Tumo, 0.7, true, false)]
    public void A_blow_turns_the_dryer_to_the_hair_her_eyes_follow_it_unless_she_is_vesi_and_the_loop_starts_after_0_77_s(Character customer, double seconds, bool eyesFollow, bool loops)
    {
        // The customer and duration are added to the name so that each case starts its fixture
        // under a name of its own.
        using var f = HairFixture.Start(nameof(A_blow_turns_the_dryer_to_the_hair_her_eyes_follow_it_unless_she_is_vesi_and_the_loop_starts_after_0_77_s) + customer + seconds);
        CommonData.CurrentSelectedCharacter = customer;
        var salon = new LookSalon { MainCamera = f.Main, UICamera = f.Ui };
        Salovy.Game.Hair.HairSalon.Host = salon;
        var (dryer, hair) = Dryer(f);

        var before = f.Host.Log.Count;
        JunkAndWashTests.Begin(dryer);
        JunkAndWashTests.MoveTo(f, dryer, new Vector3(0.5f, 1f, 0.7f));
        f.Host.StepSeconds(seconds);
        // ToList fixes the lines of the blow itself; a lazy Skip would also take in what the
        // release logs later.
        var during = f.Host.Log.Skip(before).ToList();

        // Turned to face the hair within its tenth of a second, and held there while blowing.
        var toHair = Vector3.Normalize(hair.Transform.Position - dryer.Transform.Position);
        // For unit vectors a dot product above 0.99 means less than about 8 degrees apart. The
        // direction is taken from where the dryer stands after the move, not from its home.
        Assert.True(Vector3.Dot(dryer.Transform.Forward, toHair) > 0.99f, "the dryer faces " + dryer.Transform.Forward + ", the hair lies along " + toHair);
        Assert.Equal(eyesFollow, salon.LookAts > 0);
        Assert.Contains(during, l => l.Contains(StartSound, StringComparison.Ordinal));
        Assert.Equal(loops, during.Exists(l => l.Contains(LoopSound, StringComparison.Ordinal)));

        JunkAndWashTests.End(dryer);
        var afterRelease = f.Host.Log.Count;
        // Longer than the 0.77 s threshold, so a loop still pending at release would show. In the
        // 0.5 s case it would fall due 0.27 s into this wait.
        f.Host.StepSeconds(1.5);
        Assert.DoesNotContain(f.Host.Log.Skip(afterRelease), l => l.Contains(LoopSound, StringComparison.Ordinal));
        // 0.4 is the home X set in Dryer; the drag had taken it to 0.5, so the release must have
        // brought it back.
        Assert.Equal(0.4f, dryer.Transform.Position.X, 2);
    }

    [Fact]
    public void Every_dryer_release_asks_for_the_wash_confirm_which_comes_once_and_none_after_its_tap()
    {
        using var f = HairFixture.Start(nameof(Every_dryer_release_asks_for_the_wash_confirm_which_comes_once_and_none_after_its_tap));
        var salon = new LookSalon { MainCamera = f.Main, UICamera = f.Ui };
        Salovy.Game.Hair.HairSalon.Host = salon;
        var (dryer, _) = Dryer(f);
        salon.Confirm = Confirm();
        // LookSalon hands this to the confirm at the moment of showing, so it has to be set before
        // the first release.
        salon.Lock = () => dryer.SetCanDrag(false);

        // The confirm stays untapped between the two drags, so the second request arrives while it
        // is already showing.
        for (var i = 0; i < 2; i++)
        {
            var before = f.Host.Log.Count;
            JunkAndWashTests.Drag(f, dryer, new Vector3(0.3f, 1f, 0.7f));
            Assert.Contains(f.Host.Log.Skip(before), l => l.Contains(EndSound, StringComparison.Ordinal));
            f.Host.StepSeconds(0.6);
        }

        Assert.Equal(2, salon.Asked);
        Assert.True(salon.Confirm.SceneObject.ActiveSelf);
        salon.Confirm.ButtonOnClick();
        f.Host.StepSeconds(1);
        // Show was given a closing callback on both requests, yet one tap must run it once, not
        // twice.
        Assert.Equal(1, salon.Closed);
        Assert.False(salon.Confirm.SceneObject.ActiveSelf);

        // Locked by the tap: a blow still starts nothing and its release asks for nothing.
        var after = f.Host.Log.Count;
        // The same drag as in the loop above, so the lock is what makes the outcome differ.
        JunkAndWashTests.Drag(f, dryer, new Vector3(0.3f, 1f, 0.7f));
        f.Host.StepSeconds(1);
        Assert.Equal(2, salon.Asked);
        Assert.DoesNotContain(f.Host.Log.Skip(after), l => l.Contains(EndSound, StringComparison.Ordinal) || l.Contains(StartSound, StringComparison.Ordinal));
        Assert.False(salon.Confirm.SceneObject.ActiveSelf);
        Assert.Equal(1, salon.Closed);
    }

    /// <summary>
    /// Needs a started fixture. The step comes before SetCanDrag so that the new components have
    /// had a frame to start. The dryer's position here is the home that the tests compare with
    /// after a release.
    /// </summary>
    private static (WashHairDryer Dryer, WashHairHair Hair) Dryer(HairFixture f)
    {
        var hair = new SceneObject("hair").AddComponent<WashHairHair>();
        hair.Transform.Position = new Vector3(0f, 1f, 0f);
        var dryer = new SceneObject("dryer").AddComponent<WashHairDryer>();
        dryer.Transform.Position = new Vector3(0.4f, 0.7f, 0.7f);
        dryer.SetControlCharacter(null, hair);
        f.Host.Step();
        dryer.SetCanDrag(true);
        return (dryer, hair);
    }

    /// <summary>
    /// The root is inactive from the start, so an active root later proves that the confirm was
    /// shown. The tests call ButtonOnClick directly, without a pointer.
    /// </summary>
    private static SalovyConfirmButton Confirm()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var root = new SceneObject("洗头确认");
        root.Transform.SetParent(canvas.Transform, false);
        root.SetActive(false);
        var button = UiBuilder.Button(root, "Button", Motra.Rendering.TextureFactory.RoundedRectangle(8, 8, 2f), Motra.Mathematics.Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 500f), new Vector2(200f, 100f), () => { });
        button.OnClick.RemoveAllListeners();
        var confirm = root.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = RectTransform.Of(button.SceneObject);
        return confirm;
    }

    /// <summary>A salon that counts where the customer's eyes are sent and shows the wash confirm as the salon does.</summary>
    private sealed class LookSalon : Salovy.Game.Hair.QuietHairSalon
    {
        public int LookAts { get; private set; }

        public int Asked { get; private set; }

        public int Closed { get; private set; }

        public SalovyConfirmButton? Confirm { get; set; }

        public Action? Lock { get; set; }

        public override void SetCharacterLookAt(Vector3 target) => LookAts++;

        public override void ShowWashHairConfirmButton()
        {
            Asked++;
            // The request is counted even with no Confirm set, as in the blow test, where nothing
            // is then shown.
            Confirm?.Show(100f, Lock, () => Closed++);
        }
    }

    /// <summary>
    /// No hair is attached here and End is not called, so the stop, the return home and the confirm
    /// must all come from the focus change.
    /// </summary>
    [Fact]
    public void Regained_focus_sends_a_draggable_dryer_home_and_brings_the_wash_confirm()
    {
        using var f = HairFixture.Start(nameof(Regained_focus_sends_a_draggable_dryer_home_and_brings_the_wash_confirm));
        var dryer = new SceneObject("dryer").AddComponent<WashHairDryer>();
        dryer.Transform.Position = new Vector3(0.4f, 0.7f, 0.7f);
        f.Host.Step();
        dryer.SetCanDrag(true);
        JunkAndWashTests.Begin(dryer);
        JunkAndWashTests.MoveTo(f, dryer, new Vector3(0f, 1f, 0.7f));
        // Establishes that the dryer was blowing, so the later false is a real change.
        Assert.True(dryer.IsBlowing);

        Engine.SetApplicationFocus(false);
        Engine.SetApplicationFocus(true);
        f.Host.StepSeconds(0.6);
        Assert.False(dryer.IsBlowing);
        Assert.Equal(0.4f, dryer.Transform.Position.X, 2);
        Assert.Equal(1, f.Salon.Count("ShowWashHairConfirmButton"));

        // Locked by the confirm's tap, a return to the app brings no confirm again.
        dryer.SetCanDrag(false);
        Engine.SetApplicationFocus(false);
        Engine.SetApplicationFocus(true);
        f.Host.Step();
        // The count runs from the start of the test, so 1 means the second return added nothing.
        Assert.Equal(1, f.Salon.Count("ShowWashHairConfirmButton"));
    }
}
