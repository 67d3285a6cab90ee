/*
 * Holds the default styles that the immediate-mode controls fall back on when the caller passes
 * none. They are mutable objects handed out by reference, through the properties and GetStyle
 * alike, so editing one changes the controls drawn with it afterwards. For a local variation, copy
 * the style with the GuiStyle copy constructor first.
 */
using Motra.Mathematics;
using Motra.Platform;
using Motra.UI;

namespace Motra.Gui;

/// <summary>The styles controls use when none is given. Styles can also be fetched by name: "label", "button", "box".</summary>
public sealed class GuiSkin
{
    /// <summary>
    /// The states keep GuiStyleState's defaults, white text on a clear background, so a label shows
    /// only its text.
    /// </summary>
    public GuiStyle Label { get; set; } = new()
    {
        Name = "label",
        Padding = new GuiOffset(3, 3, 3, 3),
        WordWrap = true,
    };

    public GuiStyle Button { get; set; } = new()
    {
        Name = "button",
        Alignment = TextAnchor.MiddleCenter,
        Padding = new GuiOffset(6, 6, 3, 3),
        Rounded = true,
        Normal = new GuiStyleState { TextColor = Color.White, BackgroundColor = new Color(0.36f, 0.32f, 0.5f, 0.92f) },
        Hover = new GuiStyleState { TextColor = Color.White, BackgroundColor = new Color(0.46f, 0.42f, 0.62f, 0.95f) },
        Active = new GuiStyleState { TextColor = new Color(1f, 0.95f, 0.7f), BackgroundColor = new Color(0.26f, 0.22f, 0.38f, 0.95f) },
    };

    /// <summary>
    /// The three states match, so this style shows no pointer reaction even when passed to
    /// Gui.Button; Gui.Box passes control id 0, which selects Normal.
    /// </summary>
    public GuiStyle Box { get; set; } = new()
    {
        Name = "box",
        Alignment = TextAnchor.UpperCenter,
        Padding = new GuiOffset(4, 4, 4, 4),
        Rounded = true,
        Normal = new GuiStyleState { TextColor = Color.White, BackgroundColor = new Color(0.1f, 0.08f, 0.14f, 0.55f) },
        Hover = new GuiStyleState { TextColor = Color.White, BackgroundColor = new Color(0.1f, 0.08f, 0.14f, 0.55f) },
        Active = new GuiStyleState { TextColor = Color.White, BackgroundColor = new Color(0.1f, 0.08f, 0.14f, 0.55f) },
    };

    /// <summary>The style of that name (case-insensitive); an unknown name is logged and answered with <see cref="Label"/>.</summary>
    public GuiStyle GetStyle(string name)
    {
        // A null name skips the lowercasing and lands in the default branch, so it is logged too.
        switch (name?.ToLowerInvariant())
        {
            case "label":
                return Label;
            case "button":
                return Button;
            case "box":
                return Box;
            default:
                EngineLog.Warning($"GUI skin has no style \"{name}\"; using \"label\"");
                return Label;
        }
    }
}
