using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Builds a step's confirm button at the middle right of a reference-screen canvas. The hair panels and the salon's
/// wash step build the same button in the same place, so it is built in one place both may reach.
/// </summary>
public static class ConfirmButtonBuilder
{
    /// <summary>The confirm face: well above the child-sized minimum, and whole at the wig step's height near the top.</summary>
    public const float Size = 120f;

    /// <summary>
    /// The confirm's middle from the canvas's right edge: just left of the panels' column, so it covers no cell, and
    /// left of the star bar, so the wig's confirm at the top stays in view.
    /// </summary>
    public const float CentreX = -(HairPanelsColumnRight + HairPanelsColumnWidth + 20f + (Size / 2f));

    /// <summary>The face's mint.</summary>
    public static readonly Color FaceColour = new(0.45f, 0.85f, 0.7f);

    private const float HairPanelsColumnRight = 20f;
    private const float HairPanelsColumnWidth = 220f;

    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// A step's confirm button at the middle right: its heights count from the screen's middle, so the parked height
    /// lies above the top edge and every step's shown height lands on screen.
    /// </summary>
    public static SalovyConfirmButton Build(SceneObject canvas, string name)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = new SceneObject(name);
        holder.Transform.SetParent(canvas.Transform, false);
        holder.Layer = ProjectLayers.UI;
        RectTransform.Of(holder).PinAt(Right, new Vector2(CentreX + 100f, 0f), new Vector2(200f, ReferenceScreen.Height));
        var face = UiBuilder.Image(holder, "Button", SalonArt.Circle(160), FaceColour);
        var rect = RectTransform.Of(face);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Middle;
        rect.SizeDelta = new Vector2(Size, Size);
        rect.AnchoredPosition = new Vector2(0f, SalovyConfirmButton.HiddenY);
        var tick = UiBuilder.Image(face, "Tick", SalonArt.Icon("confirm", 128).Texture, Color.White);
        UiBuilder.Place(tick, Middle, Vector2.Zero, new Vector2(96f, 96f));
        var button = face.AddComponent<Button>();
        var confirm = holder.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = rect;
        holder.SetActive(false);
        return confirm;
    }
}
