using System.Numerics;
using Motra.Objects;
using Motra.Tweening;

namespace Salovy.Game.Hair.Effects;

/// <summary>The painting tools' hint: back at the rest place, a short fading shake that re-lays the hose as it goes.</summary>
public static class ToolHint
{
    public static void ShakeAtRest(ScriptComponent tool, Vector3 rest, Action? relayHose)
    {
        ArgumentNullException.ThrowIfNull(tool);
        tool.Transform.KillTweens();
        tool.Transform.Position = rest;
        var shake = tool.Transform.TweenShakePosition(0.3f, 0.1f, 30, 90f, false, true).SetLink(tool);
        if (relayHose is not null)
        {
            shake.OnUpdate(relayHose);
        }
    }
}
