namespace Pombel.Product.Hubbo;

/// <summary>The promotion's clock and the app's pause and quit notices.</summary>
public interface ISelfADWatchDog
{
    float UpTime { get; }

    DateTime CurrentTime { get; }

    event Action<bool>? AppPause;

    event Action? AppQuit;
}
