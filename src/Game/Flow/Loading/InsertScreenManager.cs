using Motra.Objects;
using Motra.Platform;

namespace Salovy.Game.Flow.Loading;

/// <summary>A persistent holder of interstitial timing values; it exists only once something asks for it.</summary>
public sealed class InsertScreenManager : ScriptComponent
{
    public const string ObjectName = "[ShowInsertAD]";

    public static float AD_TIME = 60f;

    public bool isFreezeState;
    public float currentTime;
    public bool isCanShowAd;
    public bool isPlaySuccess;

    private static InsertScreenManager? instance;

    public static InsertScreenManager Instance
    {
        get
        {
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

    internal static void ResetStatics()
    {
        instance = null;
        AD_TIME = 60f;
    }
}
