using Salovy.Game.Foundation.Items;

namespace Salovy.Tour;

/// <summary>One visit of the tour: her, the task she brings, the stage it leads to, and the word its pictures start with.</summary>
internal sealed record TourVisit(Character Customer, BeautyItems Task, bool PoseStage, string Name)
{
    /// <summary>
    /// One visit per task kind: Pimi ships with the game, Rolu's package is the one the flow downloads. The dance is
    /// played once, after the make-up, the pose stage after the others: the dance bot plays a first dance (its guide,
    /// the editor it opens with), and a second one in the same run brings neither.
    /// </summary>
    public static IReadOnlyList<TourVisit> All { get; } =
    [
        new(Character.Pimi, BeautyItems.美发, PoseStage: true, "hair"),
        new(Character.Rolu, BeautyItems.美妆, PoseStage: false, "makeup"),
        new(Character.Pimi, BeautyItems.美甲, PoseStage: true, "nails"),
        new(Character.Rolu, BeautyItems.换装, PoseStage: true, "dressup"),
    ];
}
