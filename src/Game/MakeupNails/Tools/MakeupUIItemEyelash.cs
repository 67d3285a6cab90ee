using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>An eyelash picture: dropped anywhere, the customer wears that eyelash.</summary>
public sealed class MakeupUIItemEyelash : IMakeupUISwapItem
{
    protected override MakeupStep Step => MakeupStep.睫毛;

    protected override int Item => (int)MakeupNames.Parse<MakeupEyelash>(_contentName);

    protected override void PutOn(BeautyCharacterMakeup? face) => face?.ChangeEyelash(_contentName);
}
