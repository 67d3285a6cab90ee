/*
 * Drives small UI and scene widgets in a headless host: press feedback on buttons, a spinner, a
 * billboard, the guide's spotlight mask and a pointer-event listener. Each test builds its scene
 * in code, steps the host so the components come alive, then sends pointer input or lets time pass
 * and reads transforms, colours, click counts or a log. UiCanvas, GameButton and MaskRig build the
 * shared scenery and also serve SpotlightWindowTests, so their sizes and layers are part of what
 * both classes assert. Positions for the pointer are read from ScreenRect after a step, in screen
 * pixels rather than canvas units.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class SmallWidgetTests
{
    [Fact]
    public void A_pressed_button_grows_to_the_pressed_scale_and_a_release_returns_it_to_its_rest_scale_even_with_time_frozen()
    {
        using var host = HeadlessHost.Start(nameof(A_pressed_button_grows_to_the_pressed_scale_and_a_release_returns_it_to_its_rest_scale_even_with_time_frozen));
        var (button, clicks) = GameButton(UiCanvas(), "Button", Vector2.Zero);
        // A rest scale other than 1 lets the test tell a return to the button's own scale from a
        // plain reset to one.
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var feedback = button.SceneObject.AddComponent<ButtonScaleUGUI>();
        host.Step();
        var at = RectTransform.Of(button.SceneObject).ScreenRect.Center;

        host.Pointer.Down(at);
        host.Step(2);
        // The pressed scale is absolute, not a factor on the rest scale: 0.8 grows to 1.05, where
        // multiplying would give 0.84.
        Assert.Equal(new Vector3(1.05f), button.Transform.LocalScale);
        host.Pointer.Up(at);
        host.Step(2);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), button.Transform.LocalScale);
        Assert.Equal(1, clicks());

        // A guide that freezes the game's time still sees its button answer.
        Time.TimeScale = 0f;
        // With TimeScale at 0 this round passes only if the feedback reaches both scales without
        // relying on scaled game time.
        host.Pointer.Down(at);
        host.Step(2);
        Assert.Equal(new Vector3(1.05f), button.Transform.LocalScale);
        host.Pointer.Up(at);
        host.Step(2);
        Time.TimeScale = 1f;
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), button.Transform.LocalScale);

        // A button that pops in from nothing is given its rest scale; a press during the pop-in must not become it.
        button.Transform.LocalScale = Vector3.Zero;
        feedback.SetOriginalScale(Vector3.One);
        button.Transform.TweenScale(1f, 0.5f);
        // The press lands 0.25 s into a 0.5 s tween, so the scale at that moment is neither zero
        // nor the rest scale. The release comes at 0.75 s, after the tween's span, and must still
        // give exactly one.
        host.StepSeconds(0.25);
        host.Pointer.Down(at);
        host.StepSeconds(0.5);
        host.Pointer.Up(at);
        host.Step(2);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The counter runs through the whole test: one click for each of the three press and
        // release rounds.
        Assert.Equal(3, clicks());
    }

    [Fact]
    public void A_pressed_button_takes_the_pressed_colour_and_gets_its_starting_colour_back_on_release_even_off_the_button()
    {
        using var host = HeadlessHost.Start(nameof(A_pressed_button_takes_the_pressed_colour_and_gets_its_starting_colour_back_on_release_even_off_the_button));
        var canvas = UiCanvas();
        var start = new Color(0.2f, 0.4f, 0.6f, 1f);
        var orange = new Color(1f, 0.5f, 0f, 1f);
        var (plain, _) = GameButton(canvas, "Plain", new Vector2(-300f, 0f), start);
        var (tinted, tintedClicks) = GameButton(canvas, "Tinted", new Vector2(300f, 0f), start);
        // This button keeps the component's defaults, while the other one gets its own colour and
        // duration, so the two cover the unset and the set case from the same starting colour.
        plain.SceneObject.AddComponent<ButtonColorUGUI>();
        var feedback = tinted.SceneObject.AddComponent<ButtonColorUGUI>();
        feedback.pressed = orange;
        feedback.duration = 0.2f;
        host.Step();
        var plainImage = plain.SceneObject.GetComponent<Image>()!;
        var tintedImage = tinted.SceneObject.GetComponent<Image>()!;

        // Unset, the pressed colour is white and the target is the button's own image.
        var plainAt = RectTransform.Of(plain.SceneObject).ScreenRect.Center;
        host.Pointer.Down(plainAt);
        host.Step();
        AssertColour(Color.White, plainImage.Color);
        host.Pointer.Up(plainAt);
        host.Step();
        AssertColour(start, plainImage.Color);

        // Halfway through a 0.2 s tween the colour is halfway, linearly; a release off the button still restores it.
        var at = RectTransform.Of(tinted.SceneObject).ScreenRect.Center;
        host.Pointer.Down(at);
        // Half of the 0.2 s tween should give (0.6, 0.45, 0.3). Red travels furthest, 0.8 in all,
        // so the tolerance of 0.05 allows a timing error of about 0.0125 s; a longer frame or an
        // eased curve can break this check.
        host.StepSeconds(0.1);
        AssertColour(Color.Lerp(start, orange, 0.5f), tintedImage.Color, 0.05f);
        // Brings the total to 0.25 s, past the tween's 0.2 s, so the colour must now match within
        // the strict default tolerance.
        host.StepSeconds(0.15);
        AssertColour(orange, tintedImage.Color);
        host.Pointer.MoveTo(at + new Vector2(0f, 400f));
        host.Pointer.Up(at + new Vector2(0f, 400f));
        host.StepSeconds(0.25);
        AssertColour(start, tintedImage.Color);
        // The release happened off the button, so the colour comes back without a click being
        // counted.
        Assert.Equal(0, tintedClicks());
    }

    [Fact]
    public void A_spin_turns_about_the_objects_own_axes_by_speed_times_time_whatever_the_frame_rate()
    {
        // Tilting by 90 degrees about x points the object's z axis away from its parent's, and the
        // parent is itself turned by 30 degrees. A spin about the wrong axes therefore ends in a
        // clearly different rotation.
        var tilt = Mathx.FromEulerAngles(90f, 0f, 0f);
        foreach (var frameSeconds in new[] { 1.0 / 60.0, 1.0 / 25.0 })
        {
            using var host = HeadlessHost.Start(nameof(A_spin_turns_about_the_objects_own_axes_by_speed_times_time_whatever_the_frame_rate), frameSeconds: frameSeconds);
            var parent = new SceneObject("Parent");
            parent.Transform.Rotation = Mathx.FromEulerAngles(0f, 30f, 0f);
            var single = new SceneObject("Single");
            single.Transform.SetParent(parent.Transform, false);
            single.Transform.LocalRotation = tilt;
            single.AddComponent<EffectAutoRotating>().XYZspeed = new Vector3(0f, 0f, 45f);
            var spinY = new SceneObject("SpinY");
            spinY.AddComponent<EffectAutoRotating>().XYZspeed = new Vector3(0f, -90f, 0f);
            host.Step();
            var start = Time.TimeSinceStartAsDouble;
            var frames = 0;
            // The small margin absorbs rounding in the summed frame times; without it a sum just
            // short of 2.0 would cost one more frame.
            while (Time.TimeSinceStartAsDouble - start < 2.0 - 1e-9)
            {
                host.Step();
                frames++;
            }

            // The step before the clock was read has already turned both objects once, hence the
            // extra Time.DeltaTime in the expected angles. At 25 frames a second that is 45 * 2.04
            // = 91.8 degrees, and leaving the frame out would miss by 1.8, more than the 1 degree
            // allowed.
            var seconds = (float)(Time.TimeSinceStartAsDouble - start);
            // Two seconds take 50 frames at the slower rate and 120 at the faster, so fewer than
            // 50 means the loop did not cover the span.
            Assert.True(frames >= 50, "frames stepped: " + frames);

            // About its own (tilted) z axis, after the tilt, not about the parent's or the world's.
            AssertSameRotation(tilt * Mathx.FromEulerAngles(0f, 0f, 45f * (seconds + Time.DeltaTime)), single.Transform.LocalRotation, 1f);
            AssertSameRotation(Mathx.FromEulerAngles(0f, -90f * (seconds + Time.DeltaTime), 0f), spinY.Transform.LocalRotation, 1f);
        }
    }

    /// <summary>
    /// The board stands at height 1, so these heights put the centre below and above it, the last
    /// one steeply. The expected angles are the same for all of them, which shows that height plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(60f)]
    public void A_billboard_turns_to_the_centre_about_its_vertical_axis_only_with_a_fixed_tilt(float height)
    {
        using var host = HeadlessHost.Start(nameof(A_billboard_turns_to_the_centre_about_its_vertical_axis_only_with_a_fixed_tilt));
        var centre = new SceneObject("Centre");
        centre.Transform.Position = new Vector3(4f, height, 7f);
        var board = new SceneObject("Board");
        board.Transform.Position = new Vector3(1f, 1f, 3f);
        board.AddComponent<LookAtCenter>().Center = centre.Transform;
        host.Step(2);

        var angles = board.Transform.LocalEulerAngles;
        Assert.Equal(0f, DeltaAngle(angles.X, LookAtCenter.TiltX), 2);
        Assert.Equal(0f, DeltaAngle(angles.Z, 0f), 2);
        // Dropping Y leaves only the heading. From (1, 3) to (4, 7) on the floor is (3, 4), or
        // (0.6, 0.8) normalised, and a dot product above 0.9999 means less than about 0.8 degrees
        // off.
        var flat = Vector2.Normalize(new Vector2(board.Transform.Forward.X, board.Transform.Forward.Z));
        Assert.True(Vector2.Dot(flat, Vector2.Normalize(new Vector2(3f, 4f))) > 0.9999f, "faces the centre across the floor: " + flat);
    }

    [Fact]
    public void The_spotlight_lets_presses_through_only_inside_its_round_spot_and_catches_them_on_the_dark_part()
    {
        using var host = HeadlessHost.Start(nameof(The_spotlight_lets_presses_through_only_inside_its_round_spot_and_catches_them_on_the_dark_part));
        var canvas = UiCanvas();
        // At 400 units this button is wider than the 300-unit spot and reaches 200 units from its
        // centre. The presses tried just outside the spot still lie over it, so only the dark
        // layer can be what stops them.
        var (under, underClicks) = GameButton(canvas, "Under", new Vector2(-300f, 0f), size: new Vector2(400f));
        var (elsewhere, elsewhereClicks) = GameButton(canvas, "Elsewhere", new Vector2(350f, 0f));
        var mask = MaskRig();
        host.Step();
        Assert.Equal(UIMask.RigPosition, mask.Transform.Position);
        Assert.Same(mask, UIMask.Ins);

        // Hidden until a guide shows it.
        var elsewhereAt = RectTransform.Of(elsewhere.SceneObject).ScreenRect.Center;
        host.Pointer.Click(elsewhereAt);
        Assert.Equal(1, elsewhereClicks());

        var target = RectTransform.Of(under.SceneObject).ScreenRect.Center;
        mask.ShowMask(target, new Vector3(3f));
        host.Step();
        Assert.True(mask._blackBG!.ActiveSelf && mask._whiteFront!.ActiveSelf);
        var spot = RectTransform.Of(mask._whiteFront!).ScreenRect;
        Assert.Equal(target.X, spot.Center.X, 1);
        Assert.Equal(target.Y, spot.Center.Y, 1);
        Assert.Equal(0f, mask._whiteFront!.Transform.LocalPosition.Z);
        // Screen pixels per canvas unit, measured on a button of known width, so the check holds
        // at any resolution. The spot is 100 units wide and shown at scale 3, hence 300 units.
        var unit = RectTransform.Of(under.SceneObject).ScreenRect.Width / 400f;
        Assert.Equal(300f * unit, spot.Width, 1);

        // Inside the round spot a press reaches the button; in the spot's square corner, or on the dark part, it does not.
        (Vector2 At, int Under, int Elsewhere)[] presses =
        [
            (target, 1, 1),
            (target + new Vector2(spot.Width * 0.3f, spot.Height * -0.3f), 2, 1),
            (target + new Vector2(spot.Width * 0.45f, spot.Height * 0.45f), 2, 1),
            (target + new Vector2(0f, spot.Height * 0.6f), 2, 1),
            (elsewhereAt, 2, 1),
        ];
        // Counts accumulate over the rows, and Elsewhere starts at 1 from the click made while the
        // mask was hidden. With the spot's radius at 0.5 of its width, (0.3, 0.3) lies 0.42 from
        // the centre and goes through, (0.45, 0.45) lies 0.64 away and is caught though inside the
        // square, and 0.6 straight up is outside both.
        foreach (var (at, u, e) in presses)
        {
            host.Pointer.Click(at);
            Assert.Equal((u, e), (underClicks(), elsewhereClicks()));
        }

        mask.HideMask();
        host.Step();
        Assert.False(mask._blackBG!.ActiveSelf || mask._whiteFront!.ActiveSelf);
        host.Pointer.Click(elsewhereAt);
        host.Pointer.Click(target + new Vector2(0f, spot.Height * 0.6f));
        // Each button gains one click, the second at a point that the dark layer caught a moment
        // ago.
        Assert.Equal((3, 2), (underClicks(), elsewhereClicks()));

        // The dark layer alone (no spot) catches everything.
        mask._blackBG!.SetActive(true);
        host.Pointer.Click(target);
        Assert.Equal(3, underClicks());
    }

    [Fact]
    public void The_listener_hands_every_pointer_and_selection_event_to_its_own_handler_with_its_object()
    {
        using var host = HeadlessHost.Start(nameof(The_listener_hands_every_pointer_and_selection_event_to_its_own_handler_with_its_object));
        var canvas = UiCanvas();
        var (a, _) = GameButton(canvas, "A", new Vector2(-300f, 0f));
        var (b, _) = GameButton(canvas, "B", new Vector2(300f, 0f));
        var log = new List<string>();
        var updates = new List<string>();
        foreach (var target in new[] { a.SceneObject, b.SceneObject })
        {
            var listener = EventTriggerListener.Get(target);
            // Asking again for the same object must give the listener already there, or handlers
            // set through one call would be lost on the next.
            Assert.Same(listener, EventTriggerListener.Get(target));
            listener.onClick = o => log.Add(o.Name + ":click");
            listener.onDown = o => log.Add(o.Name + ":down");
            listener.onEnter = o => log.Add(o.Name + ":enter");
            listener.onExit = o => log.Add(o.Name + ":exit");
            listener.onUp = o => log.Add(o.Name + ":up");
            listener.onSelect = o => log.Add(o.Name + ":select");
            // Kept in a list of its own because it repeats every frame while selected and would
            // drown the ordered log.
            listener.onUpdateSelect = o => updates.Add(o.Name);
            listener.onDrop = o => log.Add(o.Name + ":drop");
            listener.onBeginDrag = (o, e) => log.Add(o.Name + ":begin");
            listener.onDrag = (o, e) => log.Add(o.Name + ":drag");
            listener.onEndDrag = (o, e) => log.Add(o.Name + ":end");
        }

        host.Step();
        var atA = RectTransform.Of(a.SceneObject).ScreenRect.Center;
        var atB = RectTransform.Of(b.SceneObject).ScreenRect.Center;

        host.Pointer.Click(atA);
        host.Step(3);
        // Selection comes with the press, before the release, and the click comes last.
        Assert.Equal("A:enter A:down A:select A:up A:click", string.Join(" ", log));
        Assert.True(updates.Count >= 3 && updates.All(n => n == "A"), string.Join(" ", updates));

        // A drag from A over to B: B is pressed on nothing, so A stays selected; B takes the drop.
        log.Clear();
        host.Pointer.Drag(atA, atB, steps: 20);
        // Collapses runs of equal entries, since the number of drag events follows the step count:
        // drag, drag, exit becomes drag, exit. The order stays as it was.
        var folded = string.Join(" ", log.Where((e, i) => i == 0 || log[i - 1] != e));
        // There is no A:enter because the pointer still rested on A after the click, and no
        // A:click because the release fell on B. B hears the drop before A hears the end of its
        // drag.
        Assert.Equal("A:down A:begin A:drag A:exit A:drag B:enter A:drag A:up B:drop A:end", folded);

        // A press on B selects B; the frame updates go to B from then on.
        host.Pointer.Click(atB);
        // Cleared after the click so that exactly the two frames stepped next are counted.
        updates.Clear();
        host.Step(2);
        Assert.Contains("B:select", log);
        Assert.Equal(["B", "B"], updates);
    }

    /// <summary>The game's own screen: a camera canvas, as the salon and the stages draw theirs.</summary>
    internal static SceneObject UiCanvas()
    {
        var cameraObject = new SceneObject("GameUICamera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -1000f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the visible height, so the view is 768 units tall. The mask's camera uses the same
        // value, which keeps both canvases at one scale.
        camera.OrthographicSize = 384f;
        camera.Depth = 10f;
        // Clears depth only, so whatever cameras of lower depth have drawn stays visible behind
        // the canvas.
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << ProjectLayers.UI;
        var canvas = UiBuilder.Canvas("GameCanvas");
        canvas.Layer = ProjectLayers.UI;
        var c = canvas.GetComponent<Canvas>()!;
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = camera;
        c.PlaneDistance = 100f;
        return canvas;
    }

    internal static (Button Button, Func<int> Clicks) GameButton(SceneObject canvas, string name, Vector2 position, Color? color = null, Vector2? size = null)
    {
        // The click handler and the returned function capture this same local, so a caller reads
        // the live count, and each button has its own.
        var clicks = 0;
        var button = UiBuilder.Button(canvas, name, TextureFactory.RoundedRectangle(16, 16, 4f), color ?? Color.White, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(140f), () => clicks++);
        // The canvas camera's culling mask holds only the UI layer, so the button has to be on it.
        button.SceneObject.Layer = ProjectLayers.UI;
        return (button, () => clicks);
    }

    /// <summary>The mask's own rig: its camera (in front of the game's), its canvas, the dark layer and the spot.</summary>
    internal static UIMask MaskRig()
    {
        var root = new SceneObject("UIMask");
        var cameraObject = new SceneObject("UICamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -1000f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 384f;
        // Higher than the game camera's 10, which places the mask's picture over the game's
        // canvas.
        camera.Depth = 50f;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = 1 << ProjectLayers.UI;
        var canvas = UiBuilder.Canvas("MaskCanvas");
        canvas.Layer = ProjectLayers.UI;
        canvas.Transform.SetParent(root.Transform, false);
        var c = canvas.GetComponent<Canvas>()!;
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = camera;
        c.PlaneDistance = 100f;

        var dark = new SceneObject("BlackBG") { Layer = ProjectLayers.UI };
        dark.Transform.SetParent(canvas.Transform, false);
        var darkRect = RectTransform.Of(dark);
        // Anchors at opposite corners with no size added make the dark layer fill its canvas at
        // any resolution.
        darkRect.AnchorMin = Vector2.Zero;
        darkRect.AnchorMax = Vector2.One;
        darkRect.SizeDelta = Vector2.Zero;
        var cutout = dark.AddComponent<UIMaskCutout>();
        cutout.Color = new Color(0f, 0f, 0f, 0.6f);
        var spot = new SceneObject("WhiteFront") { Layer = ProjectLayers.UI };
        spot.Transform.SetParent(canvas.Transform, false);
        // Every size check on the spot builds on these 100 units, multiplied by the scale handed
        // to ShowMask.
        RectTransform.Of(spot).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f));
        // The cutout takes its hole from the spot's rectangle, so moving or scaling the spot moves
        // the hole with it.
        cutout.Hole = RectTransform.Of(spot);
        dark.SetActive(false);
        spot.SetActive(false);

        var mask = root.AddComponent<UIMask>();
        mask._blackBG = dark;
        mask._whiteFront = spot;
        mask.UICamera = camera;
        return mask;
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 keeps rounding from pushing Acos out of its domain, where it would return NaN and
        // fail the comparison.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        var apart = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        Assert.True(apart < degrees, $"rotations {apart:0.###}° apart: expected {expected}, got {actual}");
    }

    private static void AssertColour(Color expected, Color actual, float tolerance = 1e-4f)
    {
        // The largest gap in any one channel, alpha included, so a single wrong channel cannot be
        // averaged away.
        var apart = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Assert.True(apart <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Signed difference wrapped into -180 up to but not including 180, so that 359 and -1 count as
    /// equal. For a = 359 and b = 1: 358 + 540 = 898, the remainder by 360 is 178, and minus 180
    /// gives -2. Adding 540 keeps the value positive, as the C# remainder takes the sign of its
    /// left side.
    /// </summary>
    private static float DeltaAngle(float a, float b) => ((((a - b) % 360f) + 540f) % 360f) - 180f;
}
