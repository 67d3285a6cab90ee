/*
 * Builds the console's object tree in one pass and wires it to its controllers. Build makes the
 * canvas, two inactive window templates, the view with its rows, and then the bar, whose
 * controller needs references to the earlier pieces. Child underlies every object below the
 * canvas, while Template, Row, Label and Button add their own anchors and components. Button
 * handlers receive the caption's Text, because LogProcessController reads and rewrites captions to
 * track what a press does next.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// Puts the on-screen console together in code: a control bar at the top left whose "显示" opens a dark, clipped view
/// of nine recycled rows, in a small window or over the whole screen; everything but that button starts hidden.
/// </summary>
public static class LogConsoleLayout
{
    /// <summary>
    /// InitAuto finds the canvas by this name to hang its sample buttons on it.
    /// </summary>
    public const string CanvasName = "[LogConsole]";
    public const int SortOrder = 32000;

    /// <summary>
    /// Also the top inset of both window templates, so the view begins just below the bar.
    /// </summary>
    private const float BarHeight = 44f;
    private const float ButtonWidth = 84f;
    private static readonly Color ViewColour = new(0.05f, 0.05f, 0.08f, 0.82f);
    private static readonly Color ButtonColour = new(0.3f, 0.32f, 0.42f, 0.95f);

    /// <summary>Builds the console under a new canvas kept across scene loads, and returns the store.</summary>
    public static AutoAddLogMessage Build()
    {
        // Buttons and row triggers get pointer input through an event system; one already present
        // is reused, and a new one is kept across scene loads like the canvas.
        if (EngineObject.FindObjectOfType<EventSystem>() is null)
        {
            var events = new SceneObject("EventSystem");
            events.AddComponent<EventSystem>();
            EngineObject.DontDestroyOnLoad(events);
        }

        var canvasObject = new SceneObject(CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        RectTransform.Of(canvasObject);
        EngineObject.DontDestroyOnLoad(canvasObject);

        // Spans the left 55% and the top 60% of the canvas, less the bar: on a 1000 by 500 canvas
        // that is 550 wide and 300 - 44 = 256 high.
        var small = Template(canvasObject, "SmallWindow", new Vector2(0f, 0.4f), new Vector2(0.55f, 1f), Vector2.Zero, new Vector2(0f, -BarHeight));
        var big = Template(canvasObject, "BigWindow", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0f, -BarHeight));

        var view = Child(canvasObject, "LogView");
        // Starting from the small window matches the "全屏" caption below, which offers the big one
        // as the next step.
        RectTransform.Of(view).CopyFrom(RectTransform.Of(small));
        view.AddComponent<Image>().Color = ViewColour;
        view.AddComponent<RectMask2D>();

        var list = Child(view, "Rows");
        var listRect = RectTransform.Of(list);
        // Anchored at the view's centre but pivoted at its own top-left corner, so the list's
        // position is that corner's offset from the centre.
        listRect.AnchorMin = listRect.AnchorMax = new Vector2(0.5f, 0.5f);
        listRect.Pivot = new Vector2(0f, 1f);
        for (var i = 0; i < AutoScrollController.RowCount; i++)
        {
            Row(list, i);
        }

        var rows = list.AddComponent<AutoScrollController>();
        // Must share the object with AutoScrollController, which it looks up there by
        // GetComponent.
        list.AddComponent<ManualScrollController>();
        var console = view.AddComponent<AutoAddLogMessage>();
        var viewRect = RectTransform.Of(view);
        // The rows are given the view's resolved size; FullScreenButton has to repeat this after
        // each change of window.
        rows.ReSetUIRectSize(viewRect.Rect.Width, viewRect.Rect.Height);

        var bar = Child(canvasObject, "LogBar");
        var barRect = RectTransform.Of(bar);
        barRect.AnchorMin = barRect.AnchorMax = barRect.Pivot = new Vector2(0f, 1f);
        barRect.SizeDelta = new Vector2(ButtonWidth * 5, BarHeight);
        barRect.AnchoredPosition = Vector2.Zero;
        var control = bar.AddComponent<LogProcessController>();
        control.ViewUIRect = viewRect;
        control.SmallWindow = RectTransform.Of(small);
        control.BigWindow = RectTransform.Of(big);
        control.AutoScroll = rows;

        // Left out of ButtonGroup on purpose: the group is hidden together with the view, and this
        // button is the way to bring both back.
        Button(bar, 0, "显示", control.ShowLogConsole);
        control.ButtonGroup.Add(Button(bar, 1, "全屏", control.FullScreenButton));
        control.ButtonGroup.Add(Button(bar, 2, "暂停", control.PauseOrRecoveryGame));
        control.ButtonGroup.Add(Button(bar, 3, "清空", _ => control.ClearAllLogs()));
        control.ButtonGroup.Add(Button(bar, 4, "友盟", control.ShowUmengLogsOrAllLogs));
        view.SetActive(false);
        foreach (var button in control.ButtonGroup)
        {
            button.SetActive(false);
        }

        return console;
    }

    /// <summary>A labelled button of the bar (or of the sample writer), passing its label to the handler.</summary>
    internal static SceneObject Button(SceneObject bar, int slot, string label, Action<Text> onClick)
    {
        var obj = Child(bar, "Button" + label);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(ButtonWidth - 6f, BarHeight - 6f);
        // Places the button's centre, counting on a centred pivot: slot 2 gives x = 2.5 * 84 = 210
        // and y = -22. The 6 units taken off the size leave a gap of 3 on each side.
        rect.AnchoredPosition = new Vector2((slot + 0.5f) * ButtonWidth, -BarHeight / 2f);
        obj.AddComponent<Image>().Color = ButtonColour;
        var text = Label(obj, label, 20f, Color.White);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => onClick(text));
        return obj;
    }

    /// <summary>
    /// Rows hang from the list's top-left with a centred pivot, so a 24-high row flush with the top
    /// sits at y = -12. ManualScrollController's edge tests rely on this half-height offset.
    /// </summary>
    private static void Row(SceneObject list, int index)
    {
        var row = Child(list, "Row" + index);
        var rect = RectTransform.Of(row);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 24f);

        // A clear image so the whole row, not just its letters, takes the pointer.
        row.AddComponent<Image>().Color = Color.Clear;
        var text = Label(row, string.Empty, 16f, Color.White);
        text.Alignment = TextAnchor.UpperLeft;
        var controller = row.AddComponent<AutoItemController>();
        var trigger = row.AddComponent<EventTrigger>();
        trigger.Triggers.Add(Entry(EventTriggerType.PointerDown, controller.OnItemPointDown));
        trigger.Triggers.Add(Entry(EventTriggerType.Drag, controller.OnItemDrag));
    }

    private static EventTriggerEntry Entry(EventTriggerType type, Action<BaseEventData> handler)
    {
        var entry = new EventTriggerEntry { EventId = type };
        entry.Callback.AddListener(handler);
        return entry;
    }

    private static Text Label(SceneObject parent, string content, float size, Color colour)
    {
        var obj = Child(parent, "Text");
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        // Lets the pointer reach the parent's image, which is what takes clicks and drags.
        text.RaycastTarget = false;
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With anchors on the parent's corners, a zero size delta makes the text fill the parent
        // and follow its resizing.
        rect.SizeDelta = Vector2.Zero;
        return text;
    }

    /// <summary>
    /// Makes an object that is never shown and serves only as a rectangle to copy. Anchors are set
    /// before the offsets, which are measured from them.
    /// </summary>
    private static SceneObject Template(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var obj = Child(parent, name);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        return obj;
    }
}
