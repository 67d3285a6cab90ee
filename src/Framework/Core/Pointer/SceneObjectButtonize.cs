using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Makes a scene object a button: a click guard, a press animation found by type name, and a click sound.</summary>
public class SceneObjectButtonize : ScriptComponent
{
    public string simpleAnimationType = "Pombel.Orvo.SimpleAnimation";

    public void OnInitial(float intervalTime, object? animData, string audioKey)
    {
        var clicker = SceneObject.AddComponent<AntiSpamClicker3D>();
        clicker.Reflection().SetFieldValue("_interval", intervalTime);
        clicker.clickEvent = new Motra.UI.UIEvent();

        var type = GetType(simpleAnimationType);
        if (type is null)
        {
            return;
        }

        var animation = SceneObject.AddComponent(type);
        animation.Reflection().SetFieldValue("_data", animData);
        animation.Reflection().Invoke("Awake");
        clicker.clickEvent.AddListener(() =>
        {
            animation.Reflection().Invoke("DoPlay", false);
            SceneObjectButtonizeSoundPlayer.PlayButtonSound(audioKey);
        });
    }

    /// <summary>The press-animation type: looked up in the game module first, then in every loaded assembly.</summary>
    internal static Type? GetType(string componentTypeName)
    {
        var type = ReflectionUtil.FindType("Game-Assembly", componentTypeName)
            ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(componentTypeName, false)).FirstOrDefault(t => t is not null);
        if (type is null)
        {
            EngineLog.Error("没有找到SimpleAnimation库,请到插件市场下载");
        }

        return type;
    }
}
