using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// <see cref="UICameraPasses.Split"/> into containers kept from frame to frame, for the renderer, which splits every
/// frame: once the lists have grown to the UI's size, splitting allocates nothing. What it holds lasts until the next
/// <see cref="Split"/>.
/// </summary>
public sealed class UICameraPassSplit
{
    private readonly Dictionary<Camera, List<UIDrawCommand>> byCamera = new();
    private readonly List<UIDrawCommand> overlay = new();
    private readonly Stack<List<UIDrawCommand>> spare = new();

    /// <summary>Each drawn camera's canvas commands, for the cameras that have any.</summary>
    public IReadOnlyDictionary<Camera, List<UIDrawCommand>> ByCamera => byCamera;

    /// <summary>The commands drawn after every camera.</summary>
    public List<UIDrawCommand> Overlay => overlay;

    public void Split(IReadOnlyList<UIDrawCommand> commands, IReadOnlyCollection<Camera> drawnCameras)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(drawnCameras);
        foreach (var list in byCamera.Values)
        {
            list.Clear();
            spare.Push(list);
        }

        byCamera.Clear();
        overlay.Clear();
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Camera is { } camera && drawnCameras.Contains(camera))
            {
                if (!byCamera.TryGetValue(camera, out var list))
                {
                    list = spare.Count > 0 ? spare.Pop() : [];
                    byCamera[camera] = list;
                }

                list.Add(command);
            }
            else
            {
                overlay.Add(command);
            }
        }
    }
}
