namespace Motra.Hosting;

/// <summary>The points in a frame where engine systems tick, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Right after a pending scene activation, before the main-thread queue.</summary>
    FrameStart = 0,

    /// <summary>Inside each fixed step, after FixedUpdate (physics, simulation).</summary>
    FixedStep = 1,

    /// <summary>Input is read and UI pointer events are dispatched.</summary>
    Input = 2,

    /// <summary>After Update and the routines: tweens advance.</summary>
    Tweens = 3,

    /// <summary>After tweens: animators and particles advance.</summary>
    Animators = 4,

    /// <summary>After LateUpdate: audio sources advance and mix.</summary>
    Audio = 5,

    /// <summary>The frame is drawn; the GUI phase runs inside it.</summary>
    Render = 6,

    /// <summary>After end-of-frame routines, before destroyed objects go away.</summary>
    EndOfFrame = 7,
}
