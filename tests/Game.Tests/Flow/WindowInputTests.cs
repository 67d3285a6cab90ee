using System.Globalization;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Motra.UI;
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Testing;

namespace Game.Tests.Flow;

/// <summary>
/// Clicks and key taps sent through the X server to a big button in a real window: a press and its release inside
/// one frame must never cancel out.
/// </summary>
public sealed class WindowInputTests
{
    private const int Width = 683;
    private const int Height = 384;
    private const string Pressed = "probe: start pressed";

    [DisplayFact]
    public void Quick_held_and_double_clicks_on_the_start_button_are_each_taken_once()
    {
        using var probeWindow = ProbeWindow.Open(nameof(Quick_held_and_double_clicks_on_the_start_button_are_each_taken_once));

        // Press and release back to back, as a touchpad tap makes them: both arrive between two frames.
        probeWindow.Send(["click", "1"], until: () => probeWindow.Presses == 1);

        // Held over several frames: one click, not a second one on the release.
        probeWindow.Send(["mousedown", "1", "sleep", "0.15", "mouseup", "1"], until: () => probeWindow.Presses == 2);
        probeWindow.Settle();
        Assert.Equal(2, probeWindow.Presses);

        // Two quick clicks in a row are two clicks.
        probeWindow.Send(["click", "--repeat", "2", "--delay", "1", "1"], until: () => probeWindow.Presses == 4);
        probeWindow.Settle();
        Assert.Equal(4, probeWindow.Presses);
    }

    [DisplayFact]
    public void At_fifteen_frames_a_second_a_press_move_and_release_inside_one_frame_still_drag()
    {
        using var probeWindow = ProbeWindow.Open(nameof(At_fifteen_frames_a_second_a_press_move_and_release_inside_one_frame_still_drag), frameRate: 15);
        var drags = SceneObject.Find("StartButton")!.AddComponent<DragProbe>();
        var from = Input.MousePosition;

        // One command, so the press, the moves and the release reach the X server well inside one frame of 67 ms.
        probeWindow.Send(["mousedown", "1", "mousemove_relative", "--", "40", "0", "mousemove_relative", "--", "40", "0", "mouseup", "1"], until: () => drags.Ended == 1);
        probeWindow.Settle();
        Assert.Equal((1, 1), (drags.Began, drags.Ended));
        // The pointer is seen held where the drag got to on a frame of its own before the release: what follows the
        // finger frame by frame (a tool's trigger contacts, a list's glide) sees it there.
        Assert.True(drags.Dragged >= 1 && drags.LastDragFrame < drags.EndFrame, $"the last drag move came on frame {drags.LastDragFrame}, the end on {drags.EndFrame}");
        Assert.InRange(drags.End.X - from.X, 78f, 82f);
        Assert.Equal(0, probeWindow.Presses);
    }

    [DisplayFact]
    public void An_escape_tap_reaches_the_back_key()
    {
        using var probeWindow = ProbeWindow.Open(nameof(An_escape_tap_reaches_the_back_key));
        var probe = new SceneObject("BackKeyProbe").AddComponent<BackKeyProbe>();
        probeWindow.Send(["windowfocus", "--sync", probeWindow.WindowId, "key", "Escape"], until: () => probe.Taps == 1);
        probeWindow.Settle();
        Assert.Equal(1, probe.Taps);
    }

    private sealed class DragProbe : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Began { get; private set; }

        public int Dragged { get; private set; }

        public int Ended { get; private set; }

        public Vector2 End { get; private set; }

        public int LastDragFrame { get; private set; }

        public int EndFrame { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => Began++;

        public void OnDrag(PointerEventData eventData)
        {
            Dragged++;
            LastDragFrame = Motra.Timing.Time.FrameCount;
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            Ended++;
            End = eventData.Position;
            EndFrame = Motra.Timing.Time.FrameCount;
        }
    }

    private sealed class BackKeyProbe : ScriptComponent
    {
        public int Taps { get; private set; }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Taps++;
            }
        }
    }

    /// <summary>A one-button scene in a small window parked in the screen's bottom-left corner, clear of other tests' centred windows.</summary>
    private sealed class ProbeWindow : IDisposable
    {
        private readonly WindowHost host;
        private int presses;

        private ProbeWindow(WindowHost host, string windowId)
        {
            this.host = host;
            WindowId = windowId;
        }

        public string WindowId { get; }

        public int Presses => Volatile.Read(ref presses);

        public static ProbeWindow Open(string name, int frameRate = 60)
        {
            if (XdoTool.Unavailable is { } reason)
            {
                Assert.Fail(reason);
            }

            var host = WindowHost.Start(name, Width, Height, frameRate);
            var window = new ProbeWindow(host, XdoTool.WindowId(name));
            EngineLog.MessageLogged += window.Collect;
            SceneManager.AddToBuild("probe", _ =>
            {
                var camera = new SceneObject("Camera").AddComponent<Camera>();
                camera.BackgroundColor = Color.White;
                var canvas = UiBuilder.Canvas("ProbeCanvas");
                UiBuilder.Button(canvas, "StartButton", TextureFactory.RoundedRectangle(200, 200, 100f), Color.Red, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 200f), () => EngineLog.Info(Pressed));
            });
            SceneManager.LoadScene(0);
            host.Step(2);
            var screenHeight = int.Parse(XdoTool.Query("getdisplaygeometry")[1], CultureInfo.InvariantCulture);
            window.Run(["windowmove", "--sync", window.WindowId, "0", Number(screenHeight - Height)], () => true);

            // The pointer rests on the start button; each case then only presses and releases. The wait is on the game
            // seeing the pointer arrive rather than on xdotool's own "--sync", which watches the X server, not the
            // window; the detour through a corner makes sure there is a motion to see even when a previous test left
            // the pointer on the button.
            var rect = RectTransform.Of(SceneObject.Find("StartButton")!).ScreenRect;
            var x = (int)rect.Center.X;
            var y = (int)(Screen.Height - rect.Center.Y);
            window.Run(["mousemove", "--window", window.WindowId, "2", "2"], () => PointerAt(2, 2));
            window.Run(["mousemove", "--window", window.WindowId, Number(x), Number(y)], () => PointerAt(x, y));
            return window;
        }

        public void Send(string[] arguments, Func<bool> until) => Run(arguments, until);

        /// <summary>A few more frames, for anything that would wrongly come late (a second click on a release).</summary>
        public void Settle() => host.Step(10);

        public void Dispose()
        {
            EngineLog.MessageLogged -= Collect;
            host.Dispose();
        }

        /// <summary>Steps frames while xdotool runs, until it has ended and the game showed <paramref name="until"/>.</summary>
        private void Run(string[] arguments, Func<bool> until) => XdoPointer.Send(host, arguments, until);

        private static string Number(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

        private static bool PointerAt(int x, int y)
        {
            var pointer = Input.Current.PointerPosition;
            return MathF.Abs(pointer.X - x) <= 1 && MathF.Abs(pointer.Y - y) <= 1;
        }

        private void Collect(string message, string stack, LogType type)
        {
            if (message.Contains(Pressed, StringComparison.Ordinal))
            {
                Interlocked.Increment(ref presses);
            }
        }
    }
}
