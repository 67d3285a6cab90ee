using Motra.Bundles;
using Motra.Objects;

namespace Salovy.Game.Foundation;

/// <summary>The built-in effect templates ("Effects/…"), for effect groups that scenes build themselves.</summary>
public static class KitEffects
{
    public const string Folder = "Effects/";

    /// <summary>
    /// Gives <paramref name="item"/> copies of the layers of the kit effect <paramref name="effect"/>; the group keeps
    /// its own name and place. Without the built content (a broken install, most tests) it stays an empty group that
    /// plays nothing.
    /// </summary>
    public static SalovyEffectItem Fill(SalovyEffectItem item, string effect)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Resources.Load<SceneObject>(Folder + effect) is not { } template)
        {
            return item;
        }

        foreach (var layer in template.Transform.Children)
        {
            var copy = EngineObject.Instantiate(layer.SceneObject, item.Transform, false);
            copy.Name = layer.SceneObject.Name;
            copy.Layer = item.SceneObject.Layer;
        }

        return item;
    }
}
