using Motra.Objects;
using Motra.Timing;

namespace AndroidHost;

/// <summary>
/// Lives in the scene the splash covers: reports the splash's end once its least time has passed, and takes the
/// splash's picture away when the game replaces that scene, so the picture is up exactly as long as the game's start-up.
/// </summary>
internal sealed class HostSplashCover : ScriptComponent
{
    private float left;
    private Action? ended;
    private SceneObject? picture;

    public void Begin(SceneObject splash, float leastSeconds, Action end)
    {
        picture = splash;
        left = leastSeconds;
        ended = end;
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left > 0f || ended is not { } end)
        {
            return;
        }

        ended = null;
        end();
    }

    protected override void OnDestroy()
    {
        if (picture is { IsDestroyed: false })
        {
            Destroy(picture);
        }
    }
}
