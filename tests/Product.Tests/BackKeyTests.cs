/*
 * Checks what the back key does on the welcome scene, in other scenes with extra handlers, and on
 * a domestic channel. Start boots a host on the welcome scene and hands out the active escape
 * module, while the domestic test boots by hand because it needs its own metadata. PressBack then
 * feeds whole key presses through the input backend, so the controller sees them as it would see a
 * real key. The results are read from the module, the quit flag, the handlers' call list and the
 * dialog's buttons.
 */
using AndroidHost;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

public sealed class BackKeyTests
{
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(2.5, false)]
    public void OnTheWelcomeSceneASecondPressWithinTwoSecondsExits(double wait, bool exits)
    {
        // The wait is added to the name so that the two cases start hosts under different names.
        using var host = Start(nameof(OnTheWelcomeSceneASecondPressWithinTwoSecondsExits) + wait, out var module);
        var toasts = 0;
        PressBack(host);
        Assert.True(module.IsWaitingForSecondPress);
        toasts += SceneObject.Find(HostScreens.ToastName) is null ? 0 : 1;
        host.StepSeconds(wait);
        PressBack(host);
        Assert.Equal(exits, Application.QuitRequested);
        Assert.Equal(1, toasts);
        // A press after 2.5 seconds comes too late to exit and counts as a new first press, so the
        // module is waiting again.
        Assert.Equal(!exits, module.IsWaitingForSecondPress);
    }

    [Fact]
    public void ExtraHandlersRunNewestFirstAndACatchingOneHidesThePress()
    {
        using var host = Start(nameof(ExtraHandlersRunNewestFirstAndACatchingOneHidesThePress), out var module);
        // Index 0 is "other". Leaving the welcome scene keeps its double-press exit out of this
        // test.
        SceneManager.LoadScene(0);
        host.Step(2);
        var calls = new List<string>();
        var owner = new object();
        // Kept in a variable because RemoveExtraEscape below needs the same delegate to find it
        // again.
        Action older = () => calls.Add("older action");
        module.AddExtraEscape(owner, older);
        module.AddExtraEscape(owner, () => calls.Add("second action"));
        // The popup handler captures this variable, so setting it to false later changes its
        // answer without registering it again.
        var catching = true;
        var popup = new SceneObject("popup");
        module.AddExtraEscapeWithInterupt(popup, () =>
        {
            calls.Add("popup");
            return catching;
        });
        // Added last, so it runs first. Its exception must not keep the older handlers from
        // running.
        module.AddExtraEscape(new object(), () => throw new InvalidOperationException("a broken handler"));

        PressBack(host);
        Assert.Equal(["popup"], calls);
        // Null when the controller picked the game's own module instead of the spy; the checks on
        // scenes then have nothing to test.
        var spy = module as GoogleChannelBack;
        Assert.Empty(spy?.Scenes ?? []);

        catching = false;
        calls.Clear();
        PressBack(host);
        Assert.Equal(["popup", "second action", "older action"], calls);
        if (spy is not null)
        {
            // Once no handler catches the press, it reaches the module itself, which notes the
            // current scene once.
            Assert.Equal(["other"], spy.Scenes);
        }

        // A destroyed owner's handler is dropped; removing one handler of an owner keeps its others.
        EngineObject.Destroy(popup);
        host.Step();
        module.RemoveExtraEscape(owner, older);
        calls.Clear();
        PressBack(host);
        Assert.Equal(["second action"], calls);
        module.RemoveExtraEscape(owner);
        calls.Clear();
        PressBack(host);
        Assert.Empty(calls);
    }

    [Fact]
    public void ADomesticChannelOpensTheExitDialog()
    {
        using var host = HeadlessHost.Start(nameof(ADomesticChannelOpensTheExitDialog));
        var meta = Path.Combine(host.DataDirectory, "meta.json");
        // Written before Install, which is given the path to it.
        File.WriteAllText(meta, "{\"UMENG_CHANNEL\":\"A002\"}");
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { MetaDataFile = meta });
        new PqProductIntializerInternal().Initialize();
        host.Step(2);
        Assert.IsType<KivuEscapeAndroid>(KivuAndroidEscapeController.CurrentInstance);
        PressBack(host);
        host.Step();
        Assert.Equal(2, bridge.Screens.AlertButtons!.Count);
        // The second button closes the dialog without leaving the app: no quit may be requested.
        bridge.Screens.AlertButtons[1].OnClick.Invoke();
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// Scenes get their index in the order they are added, so LoadScene(1) opens "welcome". Two
    /// frames after Initialize the controller must hold an active module. The caller owns the
    /// returned host and disposes of it.
    /// </summary>
    private static HeadlessHost Start(string name, out KivuEscapeInternationalModuleBase module)
    {
        var host = HeadlessHost.Start(name);
        host.UseConfiguration("[app]\nsupported_languages = en,zh\n");
        SceneManager.AddToBuild("other", _ => { });
        SceneManager.AddToBuild("welcome", _ => { });
        SceneManager.LoadScene(1);
        new PqProductIntializerInternal().Initialize();
        host.Step(2);
        // The controller takes the first module named "GoogleChannelBack" it finds: this project's spy or the game's own.
        module = Assert.IsAssignableFrom<KivuEscapeInternationalModuleBase>(KivuAndroidEscapeController.CurrentInstance);
        Assert.Equal(KivuAndroidEscapeController.GameModuleName, module.GetType().Name);
        Assert.True(module.IsActive);
        return host;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the release frame a second
    /// call would look like one long press. Each call thus moves the game on by two frames.
    /// </summary>
    private static void PressBack(HeadlessHost host)
    {
        host.Backend.PendingInput.KeysHeld.Add(KeyCode.Escape);
        host.Step();
        host.Backend.PendingInput.KeysHeld.Remove(KeyCode.Escape);
        host.Step();
    }
}
