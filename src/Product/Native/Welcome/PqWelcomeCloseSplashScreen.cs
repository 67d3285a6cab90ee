using Motra.Objects;

namespace Pombel.Product;

/// <summary>Closes the native splash after <see cref="waitFrames"/> frames; a negative count never acts.</summary>
public sealed class PqWelcomeCloseSplashScreen : ScriptComponent
{
#pragma warning disable SA1307, SA1401 // the count is set by the scene that places the component
    public int waitFrames = 2;
#pragma warning restore SA1307, SA1401

    public static void CloseNow() => PqProductAppControl.Ins.CloseSplashScreen();

    protected override void LateUpdate()
    {
        if (waitFrames > 0)
        {
            waitFrames--;
        }
        else if (waitFrames == 0)
        {
            CloseNow();
            Destroy(this);
        }
    }
}
