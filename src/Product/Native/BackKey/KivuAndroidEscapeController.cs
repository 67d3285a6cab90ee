/*
 * Start picks one back-key module for the run, adds it as a component to this object, publishes it
 * through CurrentInstance and only then switches it on. International channels get the game's own
 * module, found by type name, or KivuEscapeEmpty when none exists; other channels get
 * KivuEscapeAndroid. On iOS no module is added and CurrentInstance is left alone, so its users
 * must allow for null. The object is kept across scene loads on each platform, and the chosen
 * module stays with it.
 */
using Motra.Hosting;
using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Chooses the run's back-key module by channel: the native exit dialog at home, the game's own module abroad.</summary>
public sealed class KivuAndroidEscapeController : ScriptComponent
{
    public const string GameModuleName = "GoogleChannelBack";

    public static KivuEscapeModuleBase? CurrentInstance { get => S.CurrentInstance; private set => S.CurrentInstance = value; }

    protected override void Start()
    {
        ULog.Error("Init KivuAndroidEscapeController");
        ULog.Error("Init KivuAndroidEscapeController2222");
        if (!BasicEntry.Ins.IsIOSPlatform())
        {
            KivuEscapeModuleBase module;
            if (BasicEntryInternalExt.IsChannelInternational())
            {
                ULog.Error("Init SelectChaneelBack");
                // The match is on the exact simple name and ignores the namespace, so
                // GoogleChannelBackExample is not picked up; with two matches the first one found
                // wins.
                var type = ReflectionUtil.FindSubTypesInAllAssemblies<KivuEscapeModuleBase>().FirstOrDefault(t => t.Name == GameModuleName);
                if (type is not null)
                {
                    var parent = Transform.Parent?.SceneObject;
                    ULog.Error("Init GoogleChannelBack find:", SceneObject.Name, "  active:", SceneObject.ActiveInHierarchy);
                    ULog.Error("Init GoogleChannelBack find:", parent?.Name, "  actrive:", parent?.ActiveInHierarchy);
                    module = (KivuEscapeModuleBase)SceneObject.AddComponent(type);
                }
                else
                {
                    ULog.Error("Init GoogleChannelBack notfind");
                    module = SceneObject.AddComponent<KivuEscapeEmpty>();
                }
            }
            else
            {
                module = SceneObject.AddComponent<KivuEscapeAndroid>();
            }

            CurrentInstance = module;
            // HandleEscape drops each press while IsActive is false, its starting value, so
            // without this line the module would ignore the key.
            module.IsActive = true;
        }

        DontDestroyOnLoad(SceneObject);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public KivuEscapeModuleBase? CurrentInstance;
    }
}
