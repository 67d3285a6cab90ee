/*
 * Holds interstitial timing values in two places: AD_TIME sits in the shared State and starts at
 * 60, while the other fields belong to the component. Reading AD_TIME does not create the object;
 * the first use of Instance does, and it then survives scene changes.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Salovy.Game.Flow.Loading;

/// <summary>A persistent holder of interstitial timing values; it exists only once something asks for it.</summary>
public sealed class InsertScreenManager : ScriptComponent
{
    public const string ObjectName = "[ShowInsertAD]";

    public static ref float AD_TIME => ref S.AD_TIME;

    public bool isFreezeState;
    public float currentTime;
    public bool isCanShowAd;
    public bool isPlaySuccess;

    private static ref InsertScreenManager? instance => ref S.instance;

    public static InsertScreenManager Instance
    {
        get
        {
            // A destroyed holder is replaced too, and its component fields start again from their
            // defaults.
            if (instance is null || instance.IsDestroyed)
            {
                EngineLog.Info("==========Init Insert Screen Ad========");
                var obj = new SceneObject(ObjectName);
                instance = obj.AddComponent<InsertScreenManager>();
                DontDestroyOnLoad(obj);
            }

            return instance;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public float AD_TIME = 60f;
        public InsertScreenManager? instance;
    }
}
