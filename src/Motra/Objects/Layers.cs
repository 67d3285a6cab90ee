using Motra.Hosting;
namespace Motra.Objects;

/// <summary>The 32 object layers and their names. Layer 2 is skipped by ray casts that use the default mask.</summary>
public static class Layers
{
    private static State S => EngineState.Of<State>();

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>3D models shown inside UI panels (previews).</summary>
    public const int UI3D = 8;

    /// <summary>UI items while they are dragged, drawn over the lists.</summary>
    public const int UIDragObject = 9;

    /// <summary>Objects the tools' rays may find, and drag tools at rest.</summary>
    public const int EventTrigger = 10;

    /// <summary>A tool or item while it is held.</summary>
    public const int DragObject = 11;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>: -5.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public const int Everything = -1;

    private static string[] Names => S.Names;

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>The layer's index, or -1 when no layer carries that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask with the bits of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Names a user layer (8 to 31). Built-in layers keep their names.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 8 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "only user layers 8 to 31 can be named");
        }

        Names[layer] = name;
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[UI3D] = "UI3D";
        names[UIDragObject] = "UIDragObject";
        names[EventTrigger] = "EventTrigger";
        names[DragObject] = "DragObject";
        return names;
    }

    private sealed class State
    {
        public readonly string[] Names = CreateNames();
    }
}
