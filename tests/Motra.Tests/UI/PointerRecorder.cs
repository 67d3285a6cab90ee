/*
 * Records the pointer events an object receives as text, so that a test can compare a whole
 * interaction with one expected string. Each handler passes a short event name to Add, which keeps
 * the event data and appends to Log; Folded then turns the list into that string.
 */
using Motra.Objects;
using Motra.UI;

namespace Motra.Tests.UI;

/// <summary>Writes every pointer event it receives as "object:event" into a shared log.</summary>
internal sealed class PointerRecorder : ScriptComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Assigning one list to several recorders interleaves their events in arrival order. Entries
    /// written before the assignment stay in the previous list.
    /// </summary>
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Null until the first event arrives. It holds the same instance the handler was given, not a
    /// copy.
    /// </summary>
    public PointerEventData? Last { get; private set; }

    public void OnPointerEnter(PointerEventData eventData) => Add("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Add("exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Add("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Add("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Add("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Add("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Add("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Add("end", eventData);

    public void OnDrop(PointerEventData eventData) => Add("drop", eventData);

    /// <summary>The log with runs of repeated entries folded into one ("a:drag" ×5 becomes "a:drag*").</summary>
    public static string Folded(IEnumerable<string> log)
    {
        var result = new List<string>();
        foreach (var entry in log)
        {
            // The second match catches a run that is already folded: three "a:drag" entries go
            // from "a:drag" to "a:drag*" and stay there. Only neighbours are merged, so a later
            // separate run gets its own entry.
            if (result.Count > 0 && (result[^1] == entry || result[^1] == entry + "*"))
            {
                result[^1] = entry + "*";
            }
            else
            {
                result.Add(entry);
            }
        }

        return string.Join(" ", result);
    }

    private void Add(string name, PointerEventData data)
    {
        Last = data;
        Log.Add($"{Name}:{name}");
    }
}
