/*
 * Lays out the title overlay on a canvas of its own, in units measured from the top edge for the
 * name and from the bottom edge for the button. Depth is faked by stacking copies of the same text
 * or shape at small offsets, so the order of creation matters: what is made later lies on top.
 * Build passes the caller's action to the button and returns that button.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;

namespace Salovy.Game.Flow.Title;

/// <summary>The title screen's overlay: the game's name in Chinese and one big, friendly start button.</summary>
public static class TitleUi
{
    public const string Title = "Salovy 美丽沙龙";
    public const string StartLabel = "点击开始";

    private static readonly Color Plum = new(0.5f, 0.2f, 0.47f);
    private static readonly Color Candy = new(1f, 0.55f, 0.42f);
    private static readonly Color CandyShadow = new(0.85f, 0.36f, 0.36f);

    public static Button Build(Action onStart)
    {
        var canvasObject = UiBuilder.Canvas("TitleCanvas");

        // A sticker look: a soft pink drop shadow, then a thick white rim, then the plum letters.
        var titleShadow = UiBuilder.Text(canvasObject, "TitleShadow", Title, 92f, new Color(0.93f, 0.55f, 0.7f, 0.8f));
        UiBuilder.Place(titleShadow, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1100f, 130f));
        // Eight white copies stand 45 degrees apart on a circle of 4 units around the title's own
        // offset of -42: i = 0 gives (4, -42) and i = 2 gives (0, -38). Move the title and this
        // centre together, or the rim becomes uneven.
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            var rim = UiBuilder.Text(canvasObject, $"TitleRim{i}", Title, 92f, Color.White);
            UiBuilder.Place(rim, new Vector2(0.5f, 1f), new Vector2(cos * 4f, -42f + (sin * 4f)), new Vector2(1100f, 130f));
        }

        var title = UiBuilder.Text(canvasObject, "Title", Title, 92f, Plum);
        UiBuilder.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(1100f, 130f));

        // A corner radius of 56 is half the height of 112, which makes the ends full half circles.
        var pill = TextureFactory.RoundedRectangle(420, 112, 56f);
        var buttonShadow = UiBuilder.Image(canvasObject, "StartButtonShadow", pill, CandyShadow);
        UiBuilder.Place(buttonShadow, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(420f, 112f));
        // Sits 10 units above its shadow (52 against 42), leaving a darker edge visible below.
        var button = UiBuilder.Button(canvasObject, "StartButton", pill, Candy, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(420f, 112f), onStart);
        var buttonObject = button.SceneObject;
        var shine = UiBuilder.Image(buttonObject, "Shine", TextureFactory.RoundedRectangle(340, 30, 15f), new Color(1f, 1f, 1f, 0.35f));
        UiBuilder.Place(shine, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(340f, 30f));
        var labelShadow = UiBuilder.Text(buttonObject, "LabelShadow", StartLabel, 56f, CandyShadow);
        // Three units lower than the white label, which is added after it and covers most of it.
        UiBuilder.Place(labelShadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -7f), new Vector2(400f, 100f));
        var label = UiBuilder.Text(buttonObject, "Label", StartLabel, 56f, Color.White);
        UiBuilder.Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(400f, 100f));
        EngineLog.Info("title ready");
        return button;
    }
}
