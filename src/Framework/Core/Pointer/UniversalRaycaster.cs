using Motra.Input;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>What the UI event system finds under the pointer (UI elements and, through camera ray casters, colliders).</summary>
public static class UniversalRaycaster
{
    // Filled by the event system on every cast; main thread only, so two casts never share it at once.
    private static List<RaycastResult>? raycastResults;

    /// <summary>The results under the pointer on the layers of the mask, front-most first; a new list each call.</summary>
    public static List<RaycastResult> Cast(int layerMask = -5)
    {
        var system = EventSystem.Current;
        if (system is null)
        {
            return new List<RaycastResult>();
        }

        raycastResults ??= new List<RaycastResult>();
        raycastResults.Clear();
        var pointer = new PointerEventData(system) { Position = Input.MousePosition };
        system.RaycastAll(pointer, raycastResults);
        var result = new List<RaycastResult>(raycastResults.Count);
        foreach (var hit in raycastResults)
        {
            if (hit.SceneObject is { } so && (layerMask & (1 << so.Layer)) != 0)
            {
                result.Add(hit);
            }
        }

        return result;
    }

    /// <summary>True when <paramref name="go"/> is the front-most result under the pointer.</summary>
    public static bool IsOnTop(Motra.Objects.SceneObject go, int layerMask = -5)
    {
        var hits = Cast(layerMask);
        return hits.Count > 0 && hits[0].SceneObject == go;
    }
}
