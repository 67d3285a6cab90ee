using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;

namespace Salovy.Game.Flow.DevTools;

/// <summary>
/// Puts the developer test components on a "[DevTools]" object in every scene as it loads. Debug builds only: a
/// release build never carries them, whatever the command line says.
/// </summary>
public static class DevToolsSet
{
    public const string ObjectName = "[DevTools]";

    private static ref bool installed => ref S.installed;

    /// <summary>Starts adding the components to each scene loaded from now on; false (logged) outside a debug build.</summary>
    public static bool Install()
    {
        if (!Application.IsDebugBuild)
        {
            EngineLog.Warning("--dev-tools is for debug builds only (add --debug); the developer tools stay out");
            return false;
        }

        if (!installed)
        {
            installed = true;
            SceneManager.SceneLoaded += OnSceneLoaded;
        }

        return true;
    }

    /// <summary>The developer object with every test component; the one that hides its object gets a child of its own.</summary>
    public static SceneObject AddTo()
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent<TestClickGround>();
        root.AddComponent<TestEnum>();
        root.AddComponent<TestTakeScreen>();
        root.AddComponent<MyTest>();
        root.AddComponent<PlaySoundTest>();
        root.AddComponent<WindowSingleLineDebug>();
        var hidden = new SceneObject(nameof(ShowButton));
        hidden.Transform.SetParent(root.Transform, false);
        hidden.AddComponent<ShowButton>();
        return root;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // New objects land in the active scene: an additive load that did not become active keeps the one it has.
        if (Application.IsDebugBuild && ReferenceEquals(SceneManager.GetActiveScene(), scene))
        {
            AddTo();
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool installed;
    }
}
