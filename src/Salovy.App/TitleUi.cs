/*
 * Builds the title screen as a tree of text and image objects under one canvas and returns its
 * start button. Build makes each piece through AddText or AddImage, which attach it to a parent,
 * and then lets Place set its anchor, offset and size. The layers are made from back to front, so
 * the order of the calls is part of the look. Build does not look for an earlier canvas or event
 * system, so each call makes a new set.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.App;

/// <summary>The title screen's overlay: the game's name in Chinese and one big, friendly start button.</summary>
public static class TitleUi
{
    /// <summary>
    /// Build draws this ten times: one shadow, eight rim copies and the plum letters. Sharing one
    /// constant keeps the copies identical, so the rim follows the letters.
    /// </summary>
    public const string Title = "Salovy 美丽沙龙";
    public const string StartLabel = "点击开始";

    private static readonly Color Plum = new(0.5f, 0.2f, 0.47f);
    private static readonly Color Candy = new(1f, 0.55f, 0.42f);
    private static readonly Color CandyShadow = new(0.85f, 0.36f, 0.36f);

    public static Button Build(Action onStart)
    {
        _ = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("TitleCanvas");
        canvasObject.AddComponent<Canvas>();
        RectTransform.Of(canvasObject);

        // A sticker look: a soft pink drop shadow, then a thick white rim, then the plum letters.
        var titleShadow = AddText(canvasObject, "TitleShadow", Title, 92f, new Color(0.93f, 0.55f, 0.7f, 0.8f));
        Place(titleShadow, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1100f, 130f));
        for (var i = 0; i < 8; i++)
        {
            // The copies stand 45 degrees apart on a circle of radius 4 around the title's own
            // offset (0, -42): i = 0 gives (4, -42), i = 2 gives (0, -38). If the title moves,
            // this centre must move with it.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            var rim = AddText(canvasObject, $"TitleRim{i}", Title, 92f, Color.White);
            Place(rim, new Vector2(0.5f, 1f), new Vector2(cos * 4f, -42f + (sin * 4f)), new Vector2(1100f, 130f));
        }

        var title = AddText(canvasObject, "Title", Title, 92f, Plum);
        Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(1100f, 130f));

        // The radius 56 is half the height 112, so both ends are full half circles. Shadow and
        // button share the texture and differ in tint and in a 10-unit vertical offset.
        var pill = TextureFactory.RoundedRectangle(420, 112, 56f);
        var buttonShadow = AddImage(canvasObject, "StartButtonShadow", pill, CandyShadow);
        Place(buttonShadow, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(420f, 112f));
        var buttonObject = AddImage(canvasObject, "StartButton", pill, Candy);
        Place(buttonObject, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(420f, 112f));
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(onStart);
        // Shine and label are children of the button, so their anchors refer to its rectangle and
        // they move with it.
        var shine = AddImage(buttonObject, "Shine", TextureFactory.RoundedRectangle(340, 30, 15f), new Color(1f, 1f, 1f, 0.35f));
        Place(shine, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(340f, 30f));
        var labelShadow = AddText(buttonObject, "LabelShadow", StartLabel, 56f, CandyShadow);
        Place(labelShadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -7f), new Vector2(400f, 100f));
        var label = AddText(buttonObject, "Label", StartLabel, 56f, Color.White);
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(400f, 100f));
        EngineLog.Info("title ready");
        return button;
    }

    private static SceneObject AddText(SceneObject parent, string name, string content, float size, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        // Keeps the label and its shadow from taking the pointer in place of the button beneath
        // them.
        text.RaycastTarget = false;
        return obj;
    }

    private static SceneObject AddImage(SceneObject parent, string name, Texture2D texture, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Create(texture);
        image.Color = color;
        return obj;
    }

    private static void Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // With the pivot equal to the anchor, the position is the distance between matching points
        // of object and parent: anchor (0.5, 1) with y = -42 puts the top edge 42 units below the
        // parent's top.
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
