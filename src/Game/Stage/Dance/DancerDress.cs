using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// Dresses a dancer model in a saved look: the look rebuild (hair, face, clothes) and the nails, hidden under
/// clothing. The rebuild of a saved look belongs to the salon and the dancer; it installs itself in
/// <see cref="Rebuild"/>, and until then the model keeps its template look.
/// </summary>
public static class DancerDress
{
    private static Action<DanceCharacter, CharacterData, Action?>? rebuild;

    /// <summary>Rebuilds hair, face and clothes of a dancer from a record, then runs the hair-created action.</summary>
    public static Action<DanceCharacter, CharacterData, Action?>? Rebuild { get => rebuild; set => rebuild = value; }

    public static void Apply(DanceCharacter dancer, CharacterData record, Action? hairCreated)
    {
        (dancer.SceneObject.GetComponent<DancerRecord>() ?? dancer.SceneObject.AddComponent<DancerRecord>()).Data = record;
        if (rebuild is not null)
        {
            rebuild(dancer, record, hairCreated);
        }
        else
        {
            hairCreated?.Invoke();
        }

        var nails = dancer.SceneObject.GetComponent<SalovyNails>();
        if (nails is null)
        {
            return;
        }

        if (record.ClothType != Clothing.None)
        {
            nails.HideNail();
        }
        else
        {
            nails.InitNail(record);
        }
    }

    internal static void ResetStatics() => rebuild = null;
}
