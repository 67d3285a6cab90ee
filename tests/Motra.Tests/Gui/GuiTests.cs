/*
 * Tests the immediate-mode GUI by running real frames on a headless host. GuiProbe draws a button,
 * and optionally a tinted box, in OnGUI and records the events, clicks and colours it meets. A
 * test adds the probe, steps the host, injects pointer input and then reads the probe or the list
 * of draw commands. The style and skin test needs no probe and calls the measuring and lookup
 * methods directly.
 */
using System.Numerics;
using Motra.Gui;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Salovy.Testing;

namespace Motra.Tests.Gui;

public sealed class GuiTests
{
    /// <summary>
    /// Covers x from 20 to 140 and y from 30 to 90, counted from the top; the press positions below
    /// are chosen against these edges.
    /// </summary>
    private static readonly Rect ButtonRect = new(20, 30, 120, 60);

    /// <summary>GUI rectangles count from the top-left; the pointer injector counts from the bottom-left.</summary>
    private static Vector2 ToScreen(float guiX, float guiY) => new(guiX, Screen.Height - guiY);

    /// <summary>
    /// The points (80, 60) and (90, 70) lie inside the button and (400, 400) outside. The last row
    /// skips ToScreen on purpose: on a screen 768 high, a raw y of 60 is GUI y 708, far below the
    /// button.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int> Presses => new()
    {
        { "press and release inside", ToScreen(80, 60), ToScreen(90, 70), 1 },
        { "press inside, release outside", ToScreen(80, 60), ToScreen(400, 400), 0 },
        { "press outside, release inside", ToScreen(400, 400), ToScreen(80, 60), 0 },
        { "rectangle counted from the top, not the bottom", new Vector2(80, 60), new Vector2(80, 60), 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_clicks_only_when_pressed_and_released_over_it(string name, Vector2 down, Vector2 up, int clicks)
    {
        using var host = HeadlessHost.Start(nameof(A_button_clicks_only_when_pressed_and_released_over_it));
        var probe = new SceneObject("probe").AddComponent<GuiProbe>();
        host.Step();
        host.Pointer.Down(down);
        host.Pointer.Up(up);
        // Clicks are counted inside OnGUI, so frames must run before the count is read.
        host.Step(2);
        Assert.True(clicks == probe.Clicks, $"{name}: {probe.Clicks} clicks");
    }

    [Fact]
    public void A_drag_is_seen_as_down_drag_up_at_gui_positions()
    {
        using var host = HeadlessHost.Start(nameof(A_drag_is_seen_as_down_drag_up_at_gui_positions));
        var probe = new SceneObject("probe").AddComponent<GuiProbe>();
        host.Step();
        host.Pointer.Drag(ToScreen(10, 10), ToScreen(50, 10), steps: 4);
        // The drag runs its own frames, so the events are already recorded. OnGUI is also called
        // to repaint, and those calls are left out to keep the pointer's sequence.
        var mouse = probe.Events.Where(e => e.Type != GuiEventType.Repaint).ToList();
        Assert.Equal(GuiEventType.MouseDown, mouse[0].Type);
        Assert.Equal(new Vector2(10, 10), mouse[0].Position);
        Assert.Equal(4, mouse.Count(e => e.Type == GuiEventType.MouseDrag));
        Assert.Equal(GuiEventType.MouseUp, mouse[^1].Type);
        Assert.Equal(new Vector2(50, 10), mouse[^1].Position);
    }

    [Fact]
    public void Heights_follow_word_wrap_and_padding_and_the_skin_answers_by_name()
    {
        using var host = HeadlessHost.Start(nameof(Heights_follow_word_wrap_and_padding_and_the_skin_answers_by_name));

        // The headless measurer: 0.55 of the size per Latin letter, 0.3 per space, a line 1.2 sizes high.
        var plain = new GuiStyle { FontSize = 10, WordWrap = true };
        // Each word is 4 × 5.5 = 22 wide and the space 3, so the text needs 47. It fits in 100 as
        // one line of 12 and breaks into two lines, 24, at width 30.
        Assert.Equal(12f, plain.CalcHeight("aaaa bbbb", 100f), 3);
        Assert.Equal(24f, plain.CalcHeight("aaaa bbbb", 30f), 3);
        // Text without spaces must also wrap, so a break is allowed between these characters.
        Assert.Equal(24f, plain.CalcHeight("美丽沙龙", 25f), 3);
        Assert.Equal(12f, new GuiStyle(plain) { WordWrap = false }.CalcHeight("aaaa bbbb", 30f), 3);
        // Side padding leaves 34 - 4 = 30 for the text, which gives two lines; 24 plus 3 above and
        // 3 below makes 30.
        Assert.Equal(30f, new GuiStyle(plain) { Padding = new GuiOffset(2, 2, 3, 3) }.CalcHeight("aaaa bbbb", 34f), 3);

        var skin = new GuiSkin();
        Assert.Same(skin.Button, skin.GetStyle("button"));
        Assert.Same(skin.Box, skin.GetStyle("Box"));
        // An unknown name falls back to the label style and leaves a line in the log instead of
        // throwing.
        Assert.Same(skin.Label, skin.GetStyle("toggle"));
        Assert.Contains(host.Log, l => l.Contains("no style \"toggle\"", StringComparison.Ordinal));

        // Copying a style must copy its state objects too, or recolouring the copy would recolour
        // the shared skin.
        var copy = new GuiStyle(skin.Button);
        copy.Normal.TextColor = Color.Red;
        Assert.NotEqual(Color.Red, skin.Button.Normal.TextColor);
    }

    [Fact]
    public void The_gui_colour_tints_what_follows_and_is_white_again_next_frame()
    {
        using var host = HeadlessHost.Start(nameof(The_gui_colour_tints_what_follows_and_is_white_again_next_frame));
        var probe = new SceneObject("probe").AddComponent<GuiProbe>();
        probe.Tint = new Color(1f, 0f, 0f, 0.5f);
        host.Step();
        var commands = Motra.Gui.Gui.DrawCommands;
        Assert.Equal(2, commands.Count);
        var box = commands[1];
        // The box's text colour is its style's own colour multiplied by the GUI colour in force
        // when it was drawn.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f) * new Color(1f, 0f, 0f, 0.5f), box.TextColor);
        Assert.Equal(ButtonRect, commands[0].Rect);
        // The probe never restores the colour it sets, so a second frame shows whether it leaks
        // into later calls.
        host.Step();
        Assert.All(probe.ColorsAtStart, c => Assert.Equal(Color.White, c));
    }

    private sealed class GuiProbe : ScriptComponent
    {
        public int Clicks { get; private set; }

        public List<(GuiEventType Type, Vector2 Position)> Events { get; } = new();

        public Color? Tint { get; set; }

        public List<Color> ColorsAtStart { get; } = new();

        /// <summary>
        /// Runs once per GUI event, so several times in a frame. The colour is recorded before
        /// anything changes it, and the button is drawn before the tint is set.
        /// </summary>
        protected internal override void OnGUI()
        {
            var e = GuiEvent.Current;
            Events.Add((e.Type, e.MousePosition));
            ColorsAtStart.Add(Motra.Gui.Gui.Color);
            if (Motra.Gui.Gui.Button(ButtonRect, "go"))
            {
                Clicks++;
            }

            if (Tint is { } tint)
            {
                Motra.Gui.Gui.Color = tint;
                Motra.Gui.Gui.Box(new Rect(0, 0, 10, 10), "x", new GuiStyle { Normal = new GuiStyleState { TextColor = new Color(1f, 1f, 1f, 0.5f) } });
            }
        }
    }
}
