using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;

namespace Salovy.Game.Salon;

/// <summary>
/// The order in which every task's steps play, the one place it is written. A step's panel or tool reports it done
/// (<see cref="BeautyGameManager.StepDone"/>); its <c>Complete…</c> runs, then the next step's <c>Start…</c>. The
/// first step opens when the task's camera move ends; the last step's <c>Complete…</c> ends the task. A new step
/// is its own pair of operations and one line here.
/// </summary>
public static class SalonSteps
{
    /// <summary>The length step's placement when the wig step chose none.</summary>
    public const SalovyCameraState DefaultLengthCamera = SalovyCameraState.调整假发;

    /// <summary>Every task's steps in play order; a task without steps (the change of clothes) is absent.</summary>
    public static IReadOnlyDictionary<BeautyItems, IReadOnlyList<SalonStep>> For(BeautyGameManager game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return new Dictionary<BeautyItems, IReadOnlyList<SalonStep>>
        {
            [BeautyItems.美发] =
            [
                new(nameof(HairTaskStep.CleanHair), _ => game.StartCleanHair()),
                new(nameof(HairTaskStep.WashHair), _ => game.StartWashHair(), game.CompleteWashHair),
                new(nameof(HairTaskStep.ChangeHair), _ => game.StartChangeHair(1f)),
                new(nameof(HairTaskStep.HairRegulation), camera => game.StartHairRegulation(camera ?? DefaultLengthCamera), game.CompleteHairRegulation),
                new(nameof(HairTaskStep.HairColoring), _ => game.StartHairColoring(), game.CompleteHairColoring),
                new(nameof(HairTaskStep.HairIntersperse), _ => game.StartHairIntersperse(2f), game.CompleteHairIntersperse),
            ],
            [BeautyItems.美妆] = [new(MakeupStep, _ => game.StartMakeup(), game.CompleteMakeup)],
            [BeautyItems.美甲] = [new(NailStep, _ => game.StartNailBeauty(), game.CompleteNailBeauty)],
        };
    }

    /// <summary>The make-up task's one step.</summary>
    public const string MakeupStep = "Makeup";

    /// <summary>The nail task's one step (its clip, file, paint and dry run inside the nail set).</summary>
    public const string NailStep = "NailBeauty";
}
