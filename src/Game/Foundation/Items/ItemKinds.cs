using System.Collections.Frozen;
using System.Collections.Immutable;

namespace Salovy.Game.Foundation.Items;

/// <summary>
/// The sixteen item kinds whose values the player record stores. A kind is known by its enumeration's name, so a
/// value of a kind outside this set is never taken for one of them.
/// </summary>
public static class ItemKinds
{
    public static readonly ImmutableArray<Type> All =
    [
        typeof(Hairstyles), typeof(WashHairBubbleColor), typeof(HairColoringElement), typeof(HairDryerElement),
        typeof(MakeupEyelash), typeof(MakeupBrow), typeof(MakeupPupil), typeof(MakeupBlusher), typeof(MakeupLipstick),
        typeof(MakeupEyeShadow), typeof(NailEnamelType), typeof(NailDecalType), typeof(NailDecorateItem),
        typeof(Clothing), typeof(Headwear), typeof(Character),
    ];

    private static readonly FrozenDictionary<string, Type> ByName = All.ToFrozenDictionary(t => t.Name, StringComparer.Ordinal);

    public static bool IsItemKind(Type type) => ByName.TryGetValue(type.Name, out var kind) && kind == type;

    /// <summary>The kind of that enumeration name, or null.</summary>
    public static Type? Find(string name) => ByName.GetValueOrDefault(name);
}
