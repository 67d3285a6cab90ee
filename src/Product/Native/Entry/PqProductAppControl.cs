/*
 * Show, Skip and the other start methods all reach the StartWelcomeScene that takes a routine,
 * where a started flag admits one visit at a time. The routine waits until CloseSplashScreen has
 * run, then has the native side create its home page or bring it back, and calls the two advert
 * singletons. Hide, or the end of the skip routine, leads to EndWelcomeScene, which stops the
 * routine and removes the welcome UI.
 */
using System.Collections;
using Motra.Hosting;
using Motra.Scenes;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The hand-over between the game's welcome screen and the native home page: closes the native splash once per run,
/// builds the home page on the first welcome visit and shows it again on later ones, and removes it when the child
/// leaves; each welcome start also drives the two native-advert schedulers.
/// </summary>
public sealed class PqProductAppControl : LazyEasyAccess<PqProductAppControl>
{
    private static ref bool firstTimeAccess => ref S.firstTimeAccess;
    private static ref bool splashScreenClosed => ref S.splashScreenClosed;

    public bool WelcomeSceneStarted { get; set; }

    public static bool FirstTimeAccess => firstTimeAccess;

    public static bool SplashScreenClosed => splashScreenClosed;

    public void CloseSplashScreen()
    {
        // Once the first home page has been created, a further call does nothing.
        if (!firstTimeAccess)
        {
            return;
        }

        KivuAndroid.CallStatic("intoGame");
        splashScreenClosed = true;
    }

    public void StartWelcomeScene() => StartWelcomeScene(NormalRoutine());

    public void Show() => StartWelcomeScene();

    public void Skip() => StartWelcomeScene(SkipRoutine());

#pragma warning disable CS0618 // The options type is itself obsolete; this overload is kept for code written against it.
    [Obsolete("The options are ignored; call StartWelcomeScene().")]
    public void StartWelcomeScene(PqProductWelcomeSceneOptions options) => StartWelcomeScene();
#pragma warning restore CS0618

    public void StartWelcomeScene(IEnumerator routine)
    {
        if (WelcomeSceneStarted)
        {
            return;
        }

        SceneManager.UnloadUnusedAssets();
        WelcomeSceneStarted = true;
        EasyCoroutine.Ins?.StartCoroutine(this, routine);
    }

    public void EndWelcomeScene()
    {
        if (!WelcomeSceneStarted)
        {
            return;
        }

        WelcomeSceneStarted = false;
        // Stops by owner, so an entry still waiting for the splash cannot bring up the home page
        // after the visit has ended.
        EasyCoroutine.Ins?.StopCoroutine(this);
        KivuAndroid.CallStatic("intoGame");
        OpenProtocol.InvokeDirectly("business/removeWelcomeUI", null);
        ULog.Info("EndWelcomeScene");
        ShowNativeAD.Instance.ResetAgeAdTimeEndWel();
    }

    public void Hide() => EndWelcomeScene();

    private IEnumerator NormalRoutine()
    {
        ULog.Error("StartWelcomeSceneCoroutine");
        // Yields before testing, so at least one frame passes even on later visits, when the
        // splash is already closed.
        do
        {
            yield return null;
        }
        while (!splashScreenClosed);

        // The flag drops only after the initHomePage call, so a visit stopped during the wait
        // above leaves the creation to the next one.
        if (firstTimeAccess)
        {
            KivuAndroid.CallStatic("initHomePage");
            firstTimeAccess = false;
            ULog.Error("StartWelcomeScene 0");
        }
        else
        {
            KivuAndroid.CallStatic("goBackToHomePage");
            OpenProtocol.InvokeDirectly("business/addWelcomeUI", null);
            ULog.Info("StartWelcomeScene 1");
        }

        ShowInsertAD.Instance.SetIsWelcomeEntry(true);
        ShowNativeAD.Instance.DelayInvoke();
    }

    private IEnumerator SkipRoutine()
    {
        yield return NormalRoutine();
        yield return null;
        // Comes last because it stops the coroutines of this object, this one included.
        EndWelcomeScene();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool firstTimeAccess = true;
        public bool splashScreenClosed;
    }
}
