/*
 * Exercises pointer raycasts, click guards, slide detection and button set-up by driving a
 * simulated pointer and asserting on the outcome. A test first starts a HeadlessHost; the objects
 * it builds, the pointer moves and the clock steps then act on that host until it is disposed. The
 * raycast and scene-click tests share Scene, which lays out an event system, a camera and two
 * cubes on one line of sight. PressAnimation plays the animation component that the button code
 * finds by its type name.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class PointerHelperTests
{
    /// <summary>
    /// Used as the middle of the screen: the slide rows below rely on 384 as the distance to the
    /// upper and lower edges, and 683 plays the same part sideways.
    /// </summary>
    private static readonly Vector2 Centre = new(683, 384);

    [Fact]
    public void OnlyTheFrontMostHitOnTheMaskIsOnTop()
    {
        using var host = HeadlessHost.Start(nameof(OnlyTheFrontMostHitOnTheMaskIsOnTop));
        var (front, back) = Scene();
        host.Pointer.MoveTo(Centre);

        Assert.True(UniversalRaycaster.IsOnTop(front));
        Assert.False(UniversalRaycaster.IsOnTop(back));
        Assert.Equal(new[] { "front", "back" }, UniversalRaycaster.Cast().Select(r => r.SceneObject!.Name));

        // Layer 8 is bit 8, so ~(1 << 8) leaves front out of the mask and back becomes the nearest
        // hit. The casts below pass no mask and still see front.
        front.Layer = 8;
        Assert.True(UniversalRaycaster.IsOnTop(back, ~(1 << 8)));

        Assert.True(RayUtil.CastFromMouse(front.GetComponent<BoxCollider>()!));
        Assert.False(RayUtil.CastFromMouse(back));
        Assert.True(RayUtil.CastFromMouseAll(back, out var hits));
        Assert.Equal(2, hits.Length);
        // The camera stands at z -10, so the cube centres lie 10 and 15 units away and a ray of
        // length 5 ends before either.
        Assert.False(RayUtil.CastFromMouseAll(back, 5f));
    }

    [Fact]
    public void SceneClicksNeedAQuietIntervalAndAShortPress()
    {
        using var host = HeadlessHost.Start(nameof(SceneClicksNeedAQuietIntervalAndAShortPress));
        var (front, _) = Scene();
        EventSystem.Current!.PixelDragThreshold = 10;
        var clicker = front.AddComponent<AntiSpamClicker3D>();
        var clicks = 0;
        clicker.Click += (_, _) => clicks++;

        host.Pointer.Click(Centre);
        Assert.Equal(0, clicks); // the last click time starts at 0, so the first second is quiet

        host.StepSeconds(1.1);
        // The 20 pixel drag exceeds the threshold of 10, so it is no click. It also must not
        // restart the quiet interval, or the click right after it would be refused.
        host.Pointer.Drag(Centre, Centre + new Vector2(20, 0), steps: 2);
        Assert.Equal(0, clicks);

        host.Pointer.Click(Centre + new Vector2(3, 0));
        Assert.Equal(1, clicks);
        host.StepSeconds(0.5);
        host.Pointer.Click(Centre);
        Assert.Equal(1, clicks);

        // A press on the object released elsewhere stays armed; a later release over it near the press completes it.
        host.StepSeconds(1.1);
        host.Pointer.Down(Centre);
        host.Pointer.Up(new Vector2(20, 20));
        Assert.Equal(1, clicks);
        // This press misses the cube and must not replace the stored press position: the release
        // is 4 pixels from Centre, within 10, but far from (20, 20).
        host.Pointer.Down(new Vector2(20, 20));
        host.Pointer.Up(Centre + new Vector2(4, 0));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void UiClicksFollowTheButtonWhateverTheMode()
    {
        using var host = HeadlessHost.Start(nameof(UiClicksFollowTheButtonWhateverTheMode));
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var buttonObject = new SceneObject("btn");
        buttonObject.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(buttonObject);
        // With anchors and pivot at zero the button spans 100 to 200 on both axes, so the pointer
        // at (150, 150) hits its middle.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100, 100);
        rect.SizeDelta = new Vector2(100, 100);
        buttonObject.AddComponent<Image>();
        var events = buttonObject.AddComponent<ButtonEvent>();
        var clicker = buttonObject.AddComponent<AntiSpamClicker>();
        // The mode asks for the press, yet the guard is expected to stay silent on Down and fire
        // on Up, together with the button's own click.
        clicker.clickMode = AntiSpamClickMode.MouseDown;
        var (viaEvent, viaGuard) = (0, 0);
        events.Click += (_, _) => viaEvent++;
        clicker.clickEvent.AddListener(() => viaGuard++);

        host.StepSeconds(1.1);
        host.Pointer.Down(new Vector2(150, 150));
        Assert.Equal(0, viaGuard);
        host.Pointer.Up(new Vector2(150, 150));
        Assert.Equal((1, 1), (viaEvent, viaGuard));
        Assert.NotNull(events.Button);
    }

    /// <summary>
    /// Sideways a slide must exceed a tenth of 683, so 68 fails and 69 passes. The rows at 170 and
    /// -170 degrees check wrap-around: (-100, -17.6) points to about -170, which is 20 degrees from
    /// 170 and not 340.
    /// </summary>
    [Theory]
    [InlineData(0f, 68f, 0f, false)]
    [InlineData(0f, 69f, 0f, true)]
    [InlineData(0f, 69f, 69f, false)] // exactly 45 degrees off
    [InlineData(170f, -100f, -17.6f, true)]
    [InlineData(-170f, -100f, 17.6f, true)]
    [InlineData(90f, 0f, 40f, true)]
    [InlineData(90f, 0f, 38f, false)] // vertical edge distance is 384, a tenth is 38.4
    public void SlidesNeedLengthAndDirection(float expectedDegrees, float dx, float dy, bool accepted)
    {
        using var host = HeadlessHost.Start(nameof(SlidesNeedLengthAndDirection));
        host.Pointer.MoveTo(Centre);
        var detector = new MouseSlideDetector();
        var rad = expectedDegrees * MathF.PI / 180f;
        detector.Start(new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f));
        Assert.True(detector.Started);
        host.Pointer.MoveTo(Centre + new Vector2(dx, dy));
        Assert.Equal(accepted, detector.Stop());
        Assert.False(detector.Started);
    }

    [Fact]
    public void ButtonizeWithoutAnAnimationLibraryKeepsAGuardAndLogs()
    {
        using var host = HeadlessHost.Start(nameof(ButtonizeWithoutAnAnimationLibraryKeepsAGuardAndLogs));
        var target = new SceneObject("prop");
        // A sound name is passed, but without the animation library nothing is hooked to the
        // click: the listener count stays 0 and the guard keeps its interval.
        target.Buttonize(0.25f, null, "click");
        var guard = target.GetComponent<AntiSpamClicker3D>()!;
        Assert.Equal(0.25f, guard._interval);
        Assert.Equal(0, guard.clickEvent.ListenerCount);
        Assert.Contains(host.Log, l => l.Contains("没有找到SimpleAnimation库", StringComparison.Ordinal));
    }

    [Fact]
    public void ButtonizeWiresThePressAnimationAndTheSound()
    {
        using var host = HeadlessHost.Start(nameof(ButtonizeWiresThePressAnimationAndTheSound));
        var target = new SceneObject("prop");
        var button = target.AddComponent<SceneObjectButtonize>();
        // Must be set before OnInitial, which finds the component type by this name. FullName
        // includes the enclosing class, as a nested type needs.
        button.simpleAnimationType = typeof(PressAnimation).FullName!;
        button.OnInitial(0.25f, "squash", "click");

        var animation = target.GetComponent<PressAnimation>()!;
        Assert.Equal("squash", animation.PreparedWith);
        target.GetComponent<AntiSpamClicker3D>()!.clickEvent.Invoke();
        Assert.Equal(1, animation.Plays);
        Assert.Same(SceneObjectButtonizeSoundPlayer.ButtonSoundChannel, AudioMaster.Get("ButtonSoundChannel"));
        SceneObjectButtonizeSoundPlayer.StopButtonSound();
    }

    private static (SceneObject Front, SceneObject Back) Scene()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<PhysicsRaycaster>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return (Cube("front", 0f), Cube("back", 5f));
    }

    private static SceneObject Cube(string name, float z)
    {
        var cube = new SceneObject(name);
        cube.Transform.Position = new Vector3(0, 0, z);
        cube.AddComponent<BoxCollider>();
        return cube;
    }

    private sealed class PressAnimation : ScriptComponent
    {
#pragma warning disable CS0649, IDE0044 // set by name, as the press animation's contract asks
        private object? _data;
#pragma warning restore CS0649, IDE0044

        public string? PreparedWith { get; private set; }

        public int Plays { get; private set; }

        public void DoPlay(bool loop)
        {
            Assert.False(loop);
            Plays++;
        }

        /// <summary>
        /// Awake copies the field, so PreparedWith shows whether _data was filled before Awake ran;
        /// a later assignment would leave it null.
        /// </summary>
        protected override void Awake() => PreparedWith = _data as string;
    }
}
