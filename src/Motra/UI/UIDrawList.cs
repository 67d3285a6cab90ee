namespace Motra.UI;

/// <summary>
/// What the UI looks like this frame, for the renderer: every root canvas's draw commands, back to front (draw them in
/// list order over the 3D scene, each over the ones before), with the 3D renderers of camera canvases in their places.
/// </summary>
/// <remarks>
/// Call once per frame at render time, after LateUpdate, so the commands show this frame's layout. The commands are
/// immutable and nothing in them is shared with the UI objects, but the list itself is reused: it holds until the
/// next call. A graphic whose look and place did not change hands in the commands it made before, so an unchanged
/// UI costs no allocation.
/// </remarks>
public static class UIDrawList
{
    public static IReadOnlyList<UIDrawCommand> Collect()
    {
        var ui = UITreeState.Current;
        var commands = ui.Commands;
        commands.Clear();
        var elements = CanvasWalker.Walk();
        var meshes = ui.Meshes;
        var m = 0;
        for (var i = 0; i < elements.Count; i++)
        {
            for (; m < meshes.Count && meshes[m].Before == i; m++)
            {
                commands.Add(meshes[m].Command);
            }

            var element = elements[i];
            element.Graphic.AppendDrawing(element, ui.Builder, commands);
        }

        for (; m < meshes.Count; m++)
        {
            commands.Add(meshes[m].Command);
        }

        return commands;
    }
}
