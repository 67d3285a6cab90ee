namespace Pombel.Product.Hubbo;

/// <summary>A settable clock with pause and quit notices raised by hand, for tests of the promotion.</summary>
public sealed class MockSelfADWatchDog : ISelfADWatchDog
{
    public event Action<bool>? AppPause;

    public event Action? AppQuit;

    public float UpTime { get; set; }

    public DateTime CurrentTime { get; set; } = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Local);

    public void Pause(bool state) => AppPause?.Invoke(state);

    public void Quit() => AppQuit?.Invoke();
}
