using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The stack of windows, bottom first. Windows do not put themselves on it: whoever opens a window through the stack
/// adds it, and every window on it is expected to be open and active.
/// </summary>
public sealed class WindowSystem : LazyEasyAccess<WindowSystem>
{
    private readonly List<OrvoWindow> windowStack = new();

    public IReadOnlyList<OrvoWindow> WindowStack => windowStack.AsReadOnly();

    public OrvoWindow? TopWindow => windowStack.Count > 0 ? windowStack[^1] : null;

    public bool HasWindow(OrvoWindow win) => windowStack.Contains(win);

    /// <summary>Puts the window on top, moving it there when it is on the stack already.</summary>
    public void AddToStack(OrvoWindow win)
    {
        windowStack.Remove(win);
        windowStack.Add(win);
    }

    public void RemoveFromStack(OrvoWindow win) => windowStack.Remove(win);

    public void CloseAll()
    {
        for (var i = windowStack.Count - 1; i >= 0; i--)
        {
            if (i < windowStack.Count)
            {
                windowStack[i].Close();
            }
        }
    }

    /// <summary>Logs every window of the stack that is closed or inactive; changes nothing.</summary>
    public void CheckWindowsValidity()
    {
        foreach (var win in windowStack)
        {
            if (win.IsDestroyed || !win.IsOpen || !win.SceneObject.ActiveInHierarchy)
            {
                EngineLog.Error("window: " + win.GetType().FullName + "is wrongly closed, please check!.");
            }
        }
    }
}
