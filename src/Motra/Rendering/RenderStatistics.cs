using Motra.Hosting;

namespace Motra.Rendering;

/// <summary>The draw counts of the last frame the window drew (all zero headless, where nothing is drawn).</summary>
public static class RenderStatistics
{
    private static State S => EngineState.Of<State>();

    /// <summary>The counts of the last whole frame drawn.</summary>
    public static FrameDrawCounts LastFrame { get => S.LastFrame; internal set => S.LastFrame = value; }

    private sealed class State
    {
        public FrameDrawCounts LastFrame;
    }
}
