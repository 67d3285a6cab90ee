namespace Motra.Input;

/// <summary>What a device event changed.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved (with or without a button held).</summary>
    Move,

    /// <summary>A mouse button went down or up (0 left, 1 right, 2 middle).</summary>
    Button,

    /// <summary>A key went down or up.</summary>
    Key,
}
