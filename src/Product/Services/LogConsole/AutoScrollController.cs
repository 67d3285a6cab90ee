using System.Numerics;
using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo.LogCat;

/// <summary>
/// The console's rows: a fixed set of row objects that fill from the top and, once all are in use, recycle the top
/// row below the bottom one, so the newest line stays in view and adding a line costs the same for any number of
/// lines. Row positions are centres relative to the container's top-left corner, y up.
/// </summary>
public sealed class AutoScrollController : ScriptComponent
{
    public const int RowCount = 9;

    /// <summary>Positions closer than this to an edge count as on it.</summary>
    internal const float EdgeTolerance = 0.01f;

    private const float LeftMargin = 10f;

    private float _logHeight;
    private AutoAddLogMessage? console;

    public List<RectTransform> item { get; private set; } = new();

    public int CurrentIndex { get; set; } = -1;

    public RectTransform? rectTransform { get; private set; }

    public int CurrentShowCount { get; set; }

    public float DefaultItemX { get; set; }

    /// <summary>The console on the container's parent (which may be put together after the rows).</summary>
    public AutoAddLogMessage? AutoAddLogMessage => console ??= Transform.Parent?.SceneObject.GetComponent<AutoAddLogMessage>();

    internal float Width => rectTransform!.Rect.Width;

    internal float Height => rectTransform!.Rect.Height;

    private List<AutoLog> Shown => AutoAddLogMessage?.GetAllLogs ?? [];

    public void AddLog(AutoLog record)
    {
        CurrentIndex++;
        if (CurrentShowCount <= RowCount - 1)
        {
            AddLogDirect(record);
        }
        else
        {
            AddLogFinly(record);
        }
    }

    public void AddLogDirect(AutoLog record)
    {
        var row = item[CurrentShowCount];
        row.SceneObject.SetActive(true);
        SetItemText(record, row);
        CurrentShowCount++;
    }

    public void AddLogFinly(AutoLog record) => SetItemText(record, item[0]);

    public void SetItemText(AutoLog record, RectTransform row)
    {
        var height = SetTextForItemChild(CurrentIndex, record, row);
        ResetTransformSize(row, height);
        _logHeight += height;
        if (_logHeight > Height)
        {
            MoveItem(_logHeight - Height, true);
            _logHeight = Height;
        }
    }

    /// <summary>Writes "No.N" and the record into the row's text, sized to fit; returns the text's height.</summary>
    public float SetTextForItemChild(int index, AutoLog record, RectTransform row)
    {
        var textObject = row.Transform.Find("Text")?.SceneObject;
        var text = textObject?.GetComponent<Text>();
        if (text is null)
        {
            return 0f;
        }

        text.Color = record.color;
        text.Content = "No." + (index + 1) + "  " + record;
        var rect = RectTransform.Of(textObject!);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(text.PreferredWidth, text.PreferredHeight);
        rect.AnchoredPosition = new Vector2(LeftMargin, 0f);
        return text.PreferredHeight;
    }

    public void ResetTransformSize(RectTransform row, float height)
    {
        row.SizeDelta = new Vector2(Width, height);
        if (CurrentIndex <= 0)
        {
            SetCentre(row, new Vector2(Width / 2f, -height / 2f));
            return;
        }

        var above = CurrentIndex - 1 < item.Count ? item[CurrentIndex - 1] : item[^1];
        SetCentre(row, new Vector2(Width / 2f, Y(above) - (H(above) / 2f) - (height / 2f)));
    }

    public void MoveItem(float distance, bool autoMove)
    {
        CheckMoveAllChild(distance);
        if (CurrentIndex >= item.Count - 1 && IsCanToMoveBottom())
        {
            MoveToBottom(autoMove);
        }
    }

    public void CheckMoveAllChild(float distance)
    {
        var reference = CurrentShowCount >= item.Count - 1 ? item[^1] : item[CurrentShowCount];
        if (BottomInside(reference))
        {
            return;
        }

        foreach (var row in item)
        {
            row.AnchoredPosition += new Vector2(0f, distance);
        }
    }

    public bool IsCanToMoveBottom()
    {
        if (CurrentIndex > Shown.Count - 1 || CurrentIndex < item.Count - 1 || Transform.ChildCount == 0)
        {
            return false;
        }

        return BottomInside(GetChildRectTForIndex(Transform.ChildCount - 1));
    }

    public void CheckItemPosition(bool autoMove)
    {
        if (IsCanToMoveBottom())
        {
            MoveToBottom(autoMove);
        }
    }

    /// <summary>Recycles the top row below the bottom one; by hand the next record comes into it.</summary>
    public void MoveToBottom(bool autoMove)
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        var row = GetChildRectTForIndex(0);
        row.Transform.SetAsLastSibling();
        if (!autoMove)
        {
            CurrentIndex++;
        }

        var shown = Shown;
        if (CurrentIndex >= 0 && CurrentIndex < shown.Count)
        {
            ScrollReSetText(row, shown[CurrentIndex], CurrentIndex);
        }

        var last = item[^1];
        SetCentre(row, new Vector2(Centre(row).X, Y(last) - (H(last) / 2f) - (H(row) / 2f)));
        UpdateItemList();
    }

    /// <summary>Recycles the bottom row above the top one, bringing in the record a full set of rows before the newest.</summary>
    public void MoveToTop()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        var row = GetChildRectTForIndex(Transform.ChildCount - 1);
        row.Transform.SetAsFirstSibling();
        var index = CurrentIndex - RowCount;
        CurrentIndex--;
        var shown = Shown;
        if (index >= 0 && index < shown.Count)
        {
            ScrollReSetText(row, shown[index], index);
        }

        var first = item[0];
        SetCentre(row, new Vector2(Centre(row).X, Y(first) + (H(first) / 2f) + (H(row) / 2f)));
        UpdateItemList();
    }

    public void ScrollReSetText(RectTransform row, AutoLog record, int index)
    {
        var height = SetTextForItemChild(index, record, row);
        row.SizeDelta = new Vector2(Width, height);
    }

    public void UpdateItemList()
    {
        item = new List<RectTransform>(Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            item.Add(GetChildRectTForIndex(i));
        }
    }

    public void HideAllChild()
    {
        foreach (var row in item)
        {
            row.SceneObject.SetActive(false);
        }
    }

    public void SetAllItemDefaultX()
    {
        foreach (var row in item)
        {
            if (Centre(row).X != DefaultItemX)
            {
                SetCentre(row, new Vector2(DefaultItemX, Centre(row).Y));
            }
        }
    }

    public void ClearData()
    {
        ManualScrollController.IsManualMove = false;
        CurrentShowCount = 0;
        CurrentIndex = -1;
        _logHeight = 0f;
        HideAllChild();
    }

    public void RecoveryAutoScroll()
    {
        ClearData();
        foreach (var record in Shown.ToArray())
        {
            AddLog(record);
        }
    }

    public void ReSetUIRectSize(float width, float height)
    {
        rectTransform!.SizeDelta = new Vector2(width, height);
        rectTransform.AnchoredPosition = new Vector2(-width / 2f, height / 2f);
        foreach (var row in item)
        {
            row.SizeDelta = new Vector2(width, H(row));
            SetCentre(row, new Vector2(width / 2f, Centre(row).Y));
        }

        DefaultItemX = item.Count > 0 ? Centre(item[0]).X : 0f;
        RecoveryAutoScroll();
    }

    public RectTransform GetChildRectTForIndex(int index) => TransToRectTrans(Transform.GetChild(index));

    public RectTransform TransToRectTrans(Transform transform) => RectTransform.Of(transform.SceneObject);

    internal static float Y(RectTransform row) => Centre(row).Y;

    internal static float H(RectTransform row) => row.SizeDelta.Y;

    internal static Vector2 Centre(RectTransform row) => row.AnchoredPosition;

    internal static void SetCentre(RectTransform row, Vector2 centre) => row.AnchoredPosition = centre;

    /// <summary>
    /// Whether the row's bottom edge lies above the container's bottom. A row the list has just shifted onto the
    /// bottom edge sits exactly there; the tolerance keeps float rounding from counting it as inside, which would
    /// recycle a row one line too early and hide the newest line below the view.
    /// </summary>
    internal bool BottomInside(RectTransform row) => Y(row) + Height - (H(row) / 2f) > EdgeTolerance;

    protected override void Awake()
    {
        rectTransform = RectTransform.Of(SceneObject);
        UpdateItemList();
        HideAllChild();
        DefaultItemX = item.Count > 0 ? Centre(item[0]).X : 0f;
    }
}
