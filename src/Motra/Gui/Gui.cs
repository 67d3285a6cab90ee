using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Gui;

/// <summary>
/// Immediate-mode controls for <see cref="Objects.ScriptComponent.OnGUI"/>: each call draws its control for this
/// frame and, for buttons, answers whether it was clicked. Rectangles are GUI coordinates: screen pixels with the
/// origin at the top-left, y down. One pass runs per frame, after the scene and the UI are drawn, so controls appear
/// on top. Without a window the pass still runs (clicks from injected input work) but nothing is drawn.
/// </summary>
public static class Gui
{
    private static State S => EngineState.Of<State>();

    private static List<GuiDrawCommand> Commands => S.Commands;
    private static ref GuiEvent currentEvent => ref S.currentEvent;
    private static ref Vector2 lastPointer => ref S.lastPointer;
    private static ref bool[] lastButtons => ref S.lastButtons;
    private static ref int nextControlId => ref S.nextControlId;
    private static ref int hotControl => ref S.hotControl;
    private static ref bool inPass => ref S.inPass;

    /// <summary>Tint applied to every control drawn after it is set (backgrounds and text); reset to white each pass.</summary>
    public static Color Color { get => S.Color; set => S.Color = value; }

    public static GuiSkin Skin { get => S.Skin; set => S.Skin = value; }

    /// <summary>When false, buttons draw but do not react.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    internal static GuiEvent CurrentEvent => currentEvent;

    /// <summary>This pass's controls in drawing order, for the window backend.</summary>
    internal static IReadOnlyList<GuiDrawCommand> DrawCommands => Commands;

    public static void Label(Rect position, string text, GuiStyle? style = null) => Draw(position, text, style ?? Skin.Label, StateOf(style ?? Skin.Label, position, 0));

    public static void Box(Rect position, string text, GuiStyle? style = null) => Draw(position, text, style ?? Skin.Box, StateOf(style ?? Skin.Box, position, 0));

    /// <summary>Draws a texture stretched over <paramref name="position"/>, tinted by <see cref="Color"/>.</summary>
    public static void DrawTexture(Rect position, Texture2D texture)
    {
        if (inPass)
        {
            Commands.Add(new GuiDrawCommand(position, texture, Color, false, string.Empty, 0, UI.TextAnchor.UpperLeft, false, Color, default));
        }
    }

    /// <summary>True in the pass where the pointer is released over the button after being pressed on it.</summary>
    public static bool Button(Rect position, string text, GuiStyle? style = null)
    {
        style ??= Skin.Button;
        var id = ++nextControlId;
        var e = currentEvent;
        var over = position.Contains(e.MousePosition);
        var clicked = false;
        if (Enabled && !e.Used && e.Button == 0)
        {
            if (e.Type == GuiEventType.MouseDown && over)
            {
                hotControl = id;
                e.Use();
            }
            else if (e.Type == GuiEventType.MouseUp && hotControl == id)
            {
                hotControl = 0;
                clicked = over;
                e.Use();
            }
        }

        Draw(position, text, style, StateOf(style, position, id));
        return clicked;
    }

    /// <summary>Starts the frame's pass: reads the pointer into this pass's event and forgets last pass's drawing.</summary>
    internal static void BeginPass()
    {
        Commands.Clear();
        Color = Color.White;
        nextControlId = 0;
        inPass = true;
        var input = Input.Input.Current;
        var pointer = Input.Input.Enabled ? input.PointerPosition : lastPointer;
        var buttons = Input.Input.Enabled ? input.PointerButtons : lastButtons;
        var type = GuiEventType.Repaint;
        var button = 0;
        for (var b = 0; b < 3; b++)
        {
            if (buttons[b] && !lastButtons[b])
            {
                type = GuiEventType.MouseDown;
                button = b;
                break;
            }

            if (!buttons[b] && lastButtons[b])
            {
                type = GuiEventType.MouseUp;
                button = b;
                break;
            }
        }

        if (type == GuiEventType.Repaint && pointer != lastPointer)
        {
            var held = Array.IndexOf(buttons, true);
            type = held >= 0 ? GuiEventType.MouseDrag : GuiEventType.MouseMove;
            button = held >= 0 ? held : 0;
        }

        // Filled in place: a pass runs every frame and must not allocate.
        currentEvent.Set(type, pointer, button, pointer - lastPointer);
        lastPointer = pointer;
        Array.Copy(buttons, lastButtons, lastButtons.Length);
    }

    internal static void EndPass()
    {
        inPass = false;

        // A press that no control took stays unowned; a release always ends the press.
        if (currentEvent.Type == GuiEventType.MouseUp)
        {
            hotControl = 0;
        }
    }

    private static GuiStyleState StateOf(GuiStyle style, Rect position, int id)
    {
        if (id != 0 && hotControl == id)
        {
            return style.Active;
        }

        return id != 0 && position.Contains(currentEvent.MousePosition) ? style.Hover : style.Normal;
    }

    private static void Draw(Rect position, string text, GuiStyle style, GuiStyleState state)
    {
        if (!inPass)
        {
            return;
        }

        var tint = Color;
        Commands.Add(new GuiDrawCommand(
            position,
            state.Background,
            state.Background is null ? state.BackgroundColor * tint : tint,
            style.Rounded,
            text ?? string.Empty,
            style.EffectiveFontSize,
            style.Alignment,
            style.WordWrap,
            state.TextColor * tint,
            style.Padding));
    }

    private sealed class State
    {
        public readonly List<GuiDrawCommand> Commands = new();
        public GuiEvent currentEvent = new(GuiEventType.Repaint, Vector2.Zero, 0, Vector2.Zero);
        public Vector2 lastPointer;
        public bool[] lastButtons = new bool[3];
        public int nextControlId;
        public int hotControl;
        public bool inPass;
        public Color Color = Color.White;
        public GuiSkin Skin = new();
        public bool Enabled = true;
    }
}
