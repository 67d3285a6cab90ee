using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The welcome-scene operations the service facade reaches by name (module "Welcome").</summary>
[TethraModule("Welcome", "欢迎场景")]
public static class WelcomeSceneTethra
{
    [Tethra(typeof(WelcomeSceneTethra), TethraPlatform.All, "欢迎场景")]
    public static void Enter() => PqProductAppControl.Ins.StartWelcomeScene();

    [Tethra(typeof(WelcomeSceneTethra), TethraPlatform.All, "欢迎场景")]
    public static void Leave() => PqProductAppControl.Ins.EndWelcomeScene();

    [Tethra(typeof(WelcomeSceneTethra), TethraPlatform.All, "欢迎场景")]
    public static void CloseSplashScreen() => PqProductAppControl.Ins.CloseSplashScreen();

    [Tethra(typeof(WelcomeSceneTethra), TethraPlatform.All, "欢迎场景")]
    public static void StartSplashScreen()
    {
        if (!Application.IsEditor)
        {
            KivuAndroid.CallStatic("startSplash");
        }
    }

    [Tethra(typeof(WelcomeSceneTethra), TethraPlatform.All, "欢迎场景")]
    public static void Skip() => PqProductAppControl.Ins.Skip();
}
