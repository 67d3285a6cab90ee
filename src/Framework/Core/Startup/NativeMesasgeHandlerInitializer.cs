/*
 * Looks up a handler type by name at run time and adds it as a component to a named scene object,
 * which is reused when present and created otherwise.
 */
using System.Reflection;
using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>Attaches the game's native-message handler (looked up by name) to the native callback object.</summary>
public sealed class NativeMesasgeHandlerInitializer : IAppInitializer
{
    public const string HandlerTypeName = "Salovy.Game.Foundation.Native.NativeMessageHandler";
    public const string GameModuleName = "Game-Assembly";

    public void Initialize()
    {
        Assembly game;
        try
        {
            game = Assembly.Load(new AssemblyName(GameModuleName));
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return;
        }

        var type = ReflectionUtil.FindType(game, HandlerTypeName);
        // A missing type, or one that is not a component, ends the step without a log entry.
        if (type is null || !typeof(Component).IsAssignableFrom(type))
        {
            return;
        }

        var holder = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME);
        if (holder is null)
        {
            holder = new SceneObject(NativeMessageHandlerConsts.GAME_OBJECT_NAME);
            // Only a holder created here is marked to outlive scene loads.
            EngineObject.DontDestroyOnLoad(holder);
        }

        holder.AddComponent(type);
    }
}
