namespace Motra.UI;

/// <summary>
/// What the UI looks like this frame, for the renderer: every root canvas's draw commands, back to front (draw them in
/// list order over the 3D scene, each over the ones before).
/// </summary>
/// <remarks>
/// Call once per frame at render time, after LateUpdate, so the commands show this frame's layout. The list is
/// built fresh on every call; nothing in it is shared with the UI objects.
/// </remarks>
public static class UIDrawList
{
    public static IReadOnlyList<UIDrawCommand> Collect()
    {
        var commands = new List<UIDrawCommand>();
        var builder = new UIDrawBuilder(commands);
        foreach (var element in CanvasWalker.Walk())
        {
            builder.Begin(element);
            element.Graphic.Populate(builder);
        }

        return commands;
    }
}
