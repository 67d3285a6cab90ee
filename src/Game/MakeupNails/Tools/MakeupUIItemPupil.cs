using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>A coloured-lens picture: dropped anywhere, the customer wears that lens.</summary>
public sealed class MakeupUIItemPupil : IMakeupUISwapItem
{
    protected override MakeupStep Step => MakeupStep.美瞳;

    protected override int Item => (int)MakeupNames.Parse<MakeupPupil>(_contentName);

    protected override void PutOn(BeautyCharacterMakeup? face) => face?.ChangePupil(_contentName);
}
