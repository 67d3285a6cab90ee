using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;

namespace Salovy.Game.Foundation.Content;

/// <summary>Copies of the built-in kits' templates ("Kits/{area}/{name}"), the way every scene places its set parts.</summary>
public static class KitTemplates
{
    /// <summary>
    /// A copy of the template at <paramref name="path"/> named <paramref name="name"/> under <paramref name="parent"/>
    /// (local placement kept), as active as the kit made it; null when the kit lacks it, with
    /// <paramref name="missing"/> logged as a warning when given.
    /// </summary>
    public static SceneObject? Copy(string path, string name, Transform? parent, string? missing)
    {
        if (Resources.Load<SceneObject>(path) is not { } template)
        {
            if (missing is not null)
            {
                EngineLog.Warning(missing);
            }

            return null;
        }

        var copy = EngineObject.Instantiate(template, parent);
        copy.Name = name;
        copy.Transform.SetParent(parent, false);
        return copy;
    }
}
