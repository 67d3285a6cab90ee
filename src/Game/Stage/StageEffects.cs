using System.Numerics;
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation;

namespace Salovy.Game.Stage;

/// <summary>The stage scenes' effects, copied from the built-in kit ("Effects/…").</summary>
public static class StageEffects
{
    /// <summary>An inactive copy of a kit effect under <paramref name="parent"/> (an empty effect, logged, when the kit lacks it).</summary>
    public static SalovyEffectItem Copy(string name, Transform parent, Vector3 localPosition, int layer = ProjectLayers.Default)
    {
        var template = Resources.Load<SceneObject>(KitEffects.Folder + name);
        if (template is null)
        {
            EngineLog.Warning("StageEffects: the kit lacks the effect \"" + name + "\"; it plays nothing");
        }

        var effect = template is not null ? EngineObject.Instantiate(template, parent) : new SceneObject(name);
        effect.Name = name;
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = localPosition;
        Utility.ChangeLayer(effect, layer);
        effect.SetActive(false);
        return effect.GetComponent<SalovyEffectItem>() ?? effect.AddComponent<SalovyEffectItem>();
    }
}
