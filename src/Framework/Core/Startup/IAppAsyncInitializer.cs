namespace Pombel.Orvo;

/// <summary>An asynchronous start-up step: <see cref="Initialize"/> returns at once, <see cref="Done"/> is polled once per frame.</summary>
public interface IAppAsyncInitializer
{
    bool Done { get; }

    void Initialize();
}
