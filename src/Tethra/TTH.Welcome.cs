/*
 * Forwards the welcome scene's parameterless commands by name to a class in the game assembly, one
 * call site per command. They return nothing, so a missing or failing target is not reported to
 * the caller, and no order between them is enforced here.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The welcome scene's hand-over to the native home page.</summary>
    public static class Welcome
    {
        private const string Target = "Pombel.Product.WelcomeSceneTethra";

        private static readonly TethraCallSite EnterSite1 = new(GameAssembly, Target, "Enter");
        private static readonly TethraCallSite LeaveSite1 = new(GameAssembly, Target, "Leave");
        private static readonly TethraCallSite CloseSplashScreenSite1 = new(GameAssembly, Target, "CloseSplashScreen");
        private static readonly TethraCallSite StartSplashScreenSite1 = new(GameAssembly, Target, "StartSplashScreen");
        private static readonly TethraCallSite SkipSite1 = new(GameAssembly, Target, "Skip");

        /// <summary>
        /// Null arguments suit a site without parameter types, which matches only a parameterless
        /// target.
        /// </summary>
        public static void Enter() => EnterSite1.Invoke(null, null);

        public static void Leave() => LeaveSite1.Invoke(null, null);

        public static void CloseSplashScreen() => CloseSplashScreenSite1.Invoke(null, null);

        public static void StartSplashScreen() => StartSplashScreenSite1.Invoke(null, null);

        public static void Skip() => SkipSite1.Invoke(null, null);
    }
}
