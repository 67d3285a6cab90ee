using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;

namespace Salovy.Game.Salon;

/// <summary>The make-up step's salon: the served customer, her kiss and the task's end go to the salon's managers.</summary>
public sealed class SalonMakeupHost : SalonMakeupLink
{
    public override BeautyCharacterMakeup? CurrentMakeup => BeautyGameManager.Ins?.CharacterManager?.CurrentCharacterMakeup ?? Makeup;

    public override void PlayCharacterKiss(MakeupLipstick lipstick)
    {
        if (BeautyGameManager.Ins?.CharacterManager is { } customers)
        {
            customers.PlayCharacterKiss(lipstick);
        }
        else
        {
            base.PlayCharacterKiss(lipstick);
        }
    }

    public override void CompleteMakeup()
    {
        if (BeautyGameManager.Ins is { } game)
        {
            game.CompleteMakeup();
        }
        else
        {
            base.CompleteMakeup();
        }
    }
}
