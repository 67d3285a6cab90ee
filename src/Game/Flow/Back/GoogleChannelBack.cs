using System.Reflection;
using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Game.Flow.Scenes;

namespace Salovy.Game.Flow.Back;

/// <summary>
/// The back key on international channels (the product layer's controller finds this class by its name): per
/// scene, back to where the child came from. The welcome scene's double press to exit is the base's.
/// </summary>
public sealed class GoogleChannelBack : KivuEscapeInternationalModuleBase
{
    public const string SalonUiType = "Salovy.Game.Salon.BeautyUIManager";
    public const string DressUpUiType = "Salovy.Game.Stage.DressUp.DressUpUIManager";

    public override void OnEscape(string sceneName)
    {
        switch (ProjectScenes.Bare(sceneName))
        {
            case ProjectScenes.SALOVY_SCENE:
                var salon = SceneUi(SalonUiType);
                if (salon is null)
                {
                    return;
                }

                if (ButtonObject(salon, "ReturnButton") is { ActiveSelf: true })
                {
                    Call(salon, "ReturnButtonOnClick", [null]);
                }
                else if (ButtonObject(salon, "RestartButton") is { ActiveSelf: true })
                {
                    Call(salon, "RestartButtonOnClick", [null]);
                }

                break;
            case ProjectScenes.CHANGE_CLOTH_SCENE:
                if (SceneUi(DressUpUiType) is { } dressUp)
                {
                    Call(dressUp, "ReturnButtonOnClick", []);
                }

                break;
            case ProjectScenes.DANCE_SCENE:
                OrvoSceneLoader.LoadScene(ProjectScenes.SALOVY_SCENE);
                break;
        }
    }

    // The scenes' UI singletons are reached by name: the back key must not tie the flow to every scene's assembly layout.
    private static ScriptComponent? SceneUi(string typeName)
    {
        var type = typeof(GoogleChannelBack).Assembly.GetType(typeName);
        if (type is null)
        {
            EngineLog.Warning("back key: no " + typeName + " in this build");
            return null;
        }

        return EngineObject.FindObjectsOfType<ScriptComponent>().FirstOrDefault(type.IsInstanceOfType);
    }

    // A corner button may be held as its button component or as its scene object; either way its object is what shows.
    private static SceneObject? ButtonObject(object target, string name)
    {
        var type = target.GetType();
        var value = type.GetField(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(target)
            ?? type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(target);
        return value switch
        {
            SceneObject obj => obj,
            Component { IsDestroyed: false } component => component.SceneObject,
            _ => null,
        };
    }

    private static void Call(object target, string name, object?[] args)
    {
        var method = target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == args.Length);
        if (method is null)
        {
            EngineLog.Warning("back key: " + target.GetType().Name + " has no " + name);
            return;
        }

        method.Invoke(target, args);
    }
}
