using Motra.Objects;
using Motra.Platform;
using Motra.Tweening;
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>Effect groups of the nail steps: the one of the current customer, and stopping with a later hide.</summary>
public static class NailEffects
{
    /// <summary>
    /// The first group whose object name holds the current customer's name; none (logged) when no group is hers,
    /// so a customer without her own effect plays nothing rather than failing.
    /// </summary>
    public static SalovyEffectItem? ForCustomer(IReadOnlyList<SalovyEffectItem?>? groups, string what)
    {
        var name = CommonData.CurrentSelectedCharacter.ToString();
        foreach (var group in groups ?? [])
        {
            if (group is { IsDestroyed: false } && group.SceneObject.Name.Contains(name, StringComparison.Ordinal))
            {
                return group;
            }
        }

        EngineLog.Warning($"{what}: no effect for {name}");
        return null;
    }

    /// <summary>The first group whose object name holds <paramref name="fragment"/>, or none.</summary>
    public static SalovyEffectItem? Named(IReadOnlyList<SalovyEffectItem?>? groups, string fragment) =>
        (groups ?? []).FirstOrDefault(g => g is { IsDestroyed: false } && g.SceneObject.Name.Contains(fragment, StringComparison.Ordinal));
}
