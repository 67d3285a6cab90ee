/*
 * Builds the salon's screen-layer objects in code and returns them, leaving the caller to wire up
 * behaviour and decide when they appear. BuildCanvas comes first, because the corner buttons,
 * confirm button and iris are each created under the canvas object it returns. Corner buttons and
 * iris start inactive. The class keeps no reference to what it builds; its shared state is limited
 * to constant colours and anchor points.
 */
using System.Collections.Immutable;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon.Overlay;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The salon's screen layer on the UI camera's reference-screen canvas, besides the step panels and pickers: the corner
/// buttons top left, the wash step's confirm button middle right and the iris.
/// </summary>
public static class SalonCanvas
{
    public const string CanvasName = "BeautyCanvas";

    public static readonly Color Plum = new(0.52f, 0.22f, 0.5f);
    public static readonly Color Candy = new(1f, 0.55f, 0.66f);
    public static readonly Color Mint = ConfirmButtonBuilder.FaceColour;
    public static readonly Color Sun = new(1f, 0.8f, 0.35f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    /// <inheritdoc cref="ConfirmButtonBuilder.Size"/>
    public const float ConfirmSize = ConfirmButtonBuilder.Size;

    /// <inheritdoc cref="ConfirmButtonBuilder.CentreX"/>
    public const float ConfirmCentreX = ConfirmButtonBuilder.CentreX;

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static SceneObject BuildCanvas(Camera uiCamera)
    {
        var canvasObject = UiBuilder.Canvas(CanvasName);
        // The main camera's mask leaves out the UI layer and each UI camera draws a single layer,
        // so this has to match the layer given to the camera passed in.
        canvasObject.Layer = ProjectLayers.UI;
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        // Must stay between the UI camera's clip planes, which SalonCameras.BuildUiCamera sets to
        // 0.3 and 2000, or the canvas would be clipped away.
        canvas.PlaneDistance = 100f;
        canvas.ReferenceResolution = ReferenceScreen.Size;
        return canvasObject;
    }

    /// <summary>Home and restart, top left; exactly one is shown at a time.</summary>
    public static (Button Return, Button Restart) BuildCornerButtons(SceneObject canvas)
    {
        var back = CornerButton(canvas, "ReturnButton", "home", Sun);
        var restart = CornerButton(canvas, "RestartButton", "restart", Mint);
        // Neither button is visible until a caller activates one. They share the same anchor,
        // offset and size, so showing both would stack them on one spot.
        back.SceneObject.SetActive(false);
        restart.SceneObject.SetActive(false);
        return (back, restart);
    }

    /// <inheritdoc cref="ConfirmButtonBuilder.Build"/>
    public static SalovyConfirmButton BuildConfirmButton(SceneObject canvas, string name) => ConfirmButtonBuilder.Build(canvas, name);

    /// <summary>The iris: a round hole of the mask's size with four solid bars outside it, so size zero covers all.</summary>
    public static BeautyUIMask BuildIris(SceneObject canvas)
    {
        // The mask object fills the canvas and stays that size; the hole beneath it is the part
        // that is resized.
        var maskObject = Child(canvas, "MaskUI");
        var full = RectTransform.Of(maskObject);
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        var hole = UiBuilder.Image(maskObject, "MaskImage", SalonArt.Hole(256), Plum);
        var holeRect = RectTransform.Of(hole);
        // Anchors and pivot at the centre make the hole shrink and grow around the middle of the
        // screen instead of drifting to one side.
        holeRect.AnchorMin = holeRect.AnchorMax = holeRect.Pivot = Middle;
        holeRect.SizeDelta = new Vector2(3072f, 3072f);
        // A radius of zero gives a plain block, and one small texture serves all four bars because
        // it is stretched and tinted.
        var bar = TextureFactory.RoundedRectangle(4, 4, 0f);
        (string Name, Vector2 Anchor, Vector2 Pivot)[] bars =
        [
            ("Left", new(0f, 0.5f), new(1f, 0.5f)),
            ("Right", new(1f, 0.5f), new(0f, 0.5f)),
            ("Top", new(0.5f, 1f), new(0.5f, 0f)),
            ("Bottom", new(0.5f, 0f), new(0.5f, 1f)),
        ];
        // Each bar is a child of the hole, anchored to one edge with its pivot on the bar's facing
        // side, so it follows that edge outwards without further code. At hole width 3072 the left
        // bar spans x −9536 to −1536 from the centre; at width 0 it spans −8000 to 0 and meets the
        // right bar, closing the view.
        foreach (var (name, anchor, pivot) in bars)
        {
            var side = UiBuilder.Image(hole, name, bar, Plum);
            var r = RectTransform.Of(side);
            r.AnchorMin = r.AnchorMax = anchor;
            r.Pivot = pivot;
            r.SizeDelta = new Vector2(8000f, 8000f);
            r.AnchoredPosition = Vector2.Zero;
        }

        var mask = maskObject.AddComponent<BeautyUIMask>();
        mask.MaskImage = holeRect;
        maskObject.SetActive(false);
        return mask;
    }

    /// <summary>
    /// With the anchors on the parent's corners and no size difference or offset, the object keeps
    /// matching the parent when the parent is resized.
    /// </summary>
    public static void Stretch(SceneObject obj)
    {
        var r = RectTransform.Of(obj);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        // The result is dropped because the call is made for its effect on the object, which is
        // meant to be laid out as a UI rectangle.
        RectTransform.Of(obj);
        obj.Layer = ProjectLayers.UI;
        return obj;
    }

    private static Button CornerButton(SceneObject canvas, string name, string icon, Color color)
    {
        var button = UiBuilder.Button(canvas, name, SalonArt.Circle(128), color, TopLeft, new Vector2(30f, -30f), new Vector2(120f, 120f), static () => { });
        // The empty handler merely fills the builder's parameter. Clearing it hands the button
        // over with no listeners, so its click does what the caller attaches.
        button.OnClick.RemoveAllListeners();
        var glyph = UiBuilder.Image(button.SceneObject, "Icon", SalonArt.Icon(icon, 128).Texture, Color.White);
        UiBuilder.Place(glyph, Middle, Vector2.Zero, new Vector2(80f, 80f));
        return button;
    }
}
