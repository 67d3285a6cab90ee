using Motra.Hosting;

namespace Motra.UI;

/// <summary>Runs the current event system's pointer processing in the frame's input phase.</summary>
internal sealed class UIEventDispatcher : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;

    public int Order => 0;

    public void Tick() => EventSystem.Current?.Pointers.Process();
}
