using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Salon.Bubble;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The salon's effect groups copied from the kit, found by name. A group the kit lacks is an empty inactive group
/// of that name (plays nothing), so every lookup the visit makes still answers.
/// </summary>
public sealed class SalonEffects(Transform parent, Transform? kit)
{
    public const int KissCount = 10;

    public SalovyEffectItem[] Kiss() => [.. Enumerable.Range(1, KissCount).Select(i => Get($"口红{i:00}"))];

    public IEnumerable<SceneObject> Registry() => Enum.GetNames<EffectName>().Select(n => Get(n).SceneObject);

    public SalovyEffectItem Get(string name)
    {
        if (kit?.Find(name)?.SceneObject.GetComponent<SalovyEffectItem>() is { } found)
        {
            return found;
        }

        var empty = new SceneObject(name);
        empty.Transform.SetParent(kit ?? parent, false);
        empty.SetActive(false);
        return empty.AddComponent<SalovyEffectItem>();
    }
}
