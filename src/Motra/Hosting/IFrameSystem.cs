namespace Motra.Hosting;

/// <summary>
/// An engine subsystem ticked once per frame at its <see cref="Phase"/>. Systems of the engine assembly with a
/// constructor without arguments are created at boot and disposed (when disposable) at shutdown.
/// </summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase; lower ticks first.</summary>
    int Order { get; }

    void Tick();
}
