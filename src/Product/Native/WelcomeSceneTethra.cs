using Motra.Platform;

namespace Pombel.Product;

/// <summary>The welcome-scene operations the service facade reaches by name (module "Welcome").</summary>
public static class WelcomeSceneTethra
{
    public static void Enter() => PqProductAppControl.Ins.StartWelcomeScene();

    public static void Leave() => PqProductAppControl.Ins.EndWelcomeScene();

    public static void CloseSplashScreen() => PqProductAppControl.Ins.CloseSplashScreen();

    public static void StartSplashScreen()
    {
        if (!Application.IsEditor)
        {
            KivuAndroid.CallStatic("startSplash");
        }
    }

    public static void Skip() => PqProductAppControl.Ins.Skip();
}
